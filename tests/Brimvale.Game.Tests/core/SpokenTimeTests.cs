/*
 * Checks SchoolFormat.SpokenTime against a table of clock times, each with its wording in four
 * languages, and checks that it refuses hours and minutes outside a day. The language is the third
 * argument, an index: 0 Spanish, 1 Catalan, 2 English, 3 French. The columns of the table stand in
 * that order, which the comparison relies on.
 */
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

/// <summary>Clock times as each school says them, one row per time: Spanish, Catalan (bell-tower quarters), English, French.</summary>
public class SpokenTimeTests
{
    /// <summary>
    /// The rows cover whole hours, steps of five minutes, odd minutes and hours past twelve. After
    /// the half hour Spanish and English count back from the next hour: 9:35 is 25 minutes to ten.
    /// Catalan counts quarters of the coming hour from 9:15 on: 35 is two quarters and 5, so dos
    /// quarts i cinc de deu. French counts back only in steps of five, so 7:52 stays sept heures
    /// cinquante-deux, and it alone tells 0:30 from 12:30, as minuit and midi.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "las nueve en punto", "les nou en punt", "nine o'clock", "neuf heures")]
    [InlineData(1, 0, "la una en punto", "la una en punt", "one o'clock", "une heure")]
    [InlineData(12, 0, "las doce en punto", "les dotze en punt", "twelve o'clock", "midi")]
    [InlineData(9, 5, "las nueve y cinco", "les nou i cinc", "five past nine", "neuf heures cinq")]
    [InlineData(9, 10, "las nueve y diez", "les nou i deu", "ten past nine", "neuf heures dix")]
    [InlineData(9, 15, "las nueve y cuarto", "un quart de deu", "quarter past nine", "neuf heures et quart")]
    [InlineData(9, 20, "las nueve y veinte", "un quart i cinc de deu", "twenty past nine", "neuf heures vingt")]
    [InlineData(9, 25, "las nueve y veinticinco", "un quart i deu de deu", "twenty-five past nine", "neuf heures vingt-cinq")]
    [InlineData(9, 30, "las nueve y media", "dos quarts de deu", "half past nine", "neuf heures et demie")]
    [InlineData(9, 35, "las diez menos veinticinco", "dos quarts i cinc de deu", "twenty-five to ten", "dix heures moins vingt-cinq")]
    [InlineData(9, 40, "las diez menos veinte", "dos quarts i deu de deu", "twenty to ten", "dix heures moins vingt")]
    [InlineData(9, 45, "las diez menos cuarto", "tres quarts de deu", "quarter to ten", "dix heures moins le quart")]
    [InlineData(9, 50, "las diez menos diez", "tres quarts i cinc de deu", "ten to ten", "dix heures moins dix")]
    [InlineData(9, 55, "las diez menos cinco", "tres quarts i deu de deu", "five to ten", "dix heures moins cinq")]
    [InlineData(12, 30, "las doce y media", "dos quarts d'una", "half past twelve", "midi et demi")]
    [InlineData(12, 15, "las doce y cuarto", "un quart d'una", "quarter past twelve", "midi et quart")]
    [InlineData(10, 30, "las diez y media", "dos quarts d'onze", "half past ten", "dix heures et demie")]
    [InlineData(11, 45, "las doce menos cuarto", "tres quarts de dotze", "quarter to twelve", "midi moins le quart")]
    [InlineData(12, 45, "la una menos cuarto", "tres quarts d'una", "quarter to one", "une heure moins le quart")]
    [InlineData(1, 30, "la una y media", "dos quarts de dues", "half past one", "une heure et demie")]
    [InlineData(9, 7, "las nueve y siete", "les nou i set minuts", "seven minutes past nine", "neuf heures sept")]
    [InlineData(9, 2, "las nueve y dos", "les nou i dos minuts", "two minutes past nine", "neuf heures deux")]
    [InlineData(9, 1, "las nueve y un minuto", "les nou i un minut", "one minute past nine", "neuf heures une")]
    [InlineData(9, 22, "las nueve y veintidós", "un quart i set minuts de deu", "twenty-two minutes past nine", "neuf heures vingt-deux")]
    [InlineData(9, 21, "las nueve y veintiuno", "un quart i sis minuts de deu", "twenty-one minutes past nine", "neuf heures vingt et une")]
    [InlineData(7, 52, "las ocho menos ocho", "tres quarts i set minuts de vuit", "eight minutes to eight", "sept heures cinquante-deux")]
    [InlineData(9, 59, "las diez menos un minuto", "tres quarts i catorze minuts de deu", "one minute to ten", "neuf heures cinquante-neuf")]
    [InlineData(15, 30, "las tres y media", "dos quarts de quatre", "half past three", "trois heures et demie")]
    [InlineData(0, 30, "las doce y media", "dos quarts d'una", "half past twelve", "minuit et demi")]
    [InlineData(23, 45, "las doce menos cuarto", "tres quarts de dotze", "quarter to twelve", "minuit moins le quart")]
    public void A_clock_time_is_said_as_each_school_says_it(int hours, int minutes, string es, string ca, string en, string fr)
    {
        // Asks for the four languages in index order and compares them as one list, so a failure
        // shows all the wordings of that time together.
        Assert.Equal([es, ca, en, fr], Enumerable.Range(0, 4).Select(l => SchoolFormat.SpokenTime(hours, minutes, l)));
    }

    /// <summary>
    /// The first values outside the range on either side of the hours, 24 and -1, and above the
    /// minutes, 60. Midnight is hour 0, never 24.
    /// </summary>
    [Theory]
    [InlineData(24, 0)]
    [InlineData(-1, 0)]
    [InlineData(9, 60)]
    public void A_time_that_no_clock_shows_is_refused(int hours, int minutes)
    {
        // Refused with an exception and not wrapped round, so a wrong time in a worksheet can't be
        // read out as another one.
        Assert.Throws<ArgumentOutOfRangeException>(() => SchoolFormat.SpokenTime(hours, minutes, 0));
    }
}
