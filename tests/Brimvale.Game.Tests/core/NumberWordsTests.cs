/*
 * Pins the written form of the numbers 10 to 99 in Spanish, Catalan, English and French. A table
 * of irregular cases fixes exact words, and a sweep over the whole range checks that no two
 * numbers share words within a language.
 */
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public sealed class NumberWordsTests
{
    /// <summary>
    /// The rows sit where the pattern changes. French 71 counts on from sixty, 60 + 11 giving
    /// "soixante et onze", and 80 has a final "s" that 81 loses.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Words => new()
    {
        // n, es, ca, en, fr
        { 10, "diez", "deu", "ten", "dix" },
        { 16, "dieciséis", "setze", "sixteen", "seize" },
        { 17, "diecisiete", "disset", "seventeen", "dix-sept" },
        { 21, "veintiuno", "vint-i-un", "twenty-one", "vingt et un" },
        { 22, "veintidós", "vint-i-dos", "twenty-two", "vingt-deux" },
        { 30, "treinta", "trenta", "thirty", "trente" },
        { 38, "treinta y ocho", "trenta-vuit", "thirty-eight", "trente-huit" },
        { 47, "cuarenta y siete", "quaranta-set", "forty-seven", "quarante-sept" },
        { 61, "sesenta y uno", "seixanta-un", "sixty-one", "soixante et un" },
        { 70, "setenta", "setanta", "seventy", "soixante-dix" },
        { 71, "setenta y uno", "setanta-un", "seventy-one", "soixante et onze" },
        { 77, "setenta y siete", "setanta-set", "seventy-seven", "soixante-dix-sept" },
        { 80, "ochenta", "vuitanta", "eighty", "quatre-vingts" },
        { 81, "ochenta y uno", "vuitanta-un", "eighty-one", "quatre-vingt-un" },
        { 91, "noventa y uno", "noranta-un", "ninety-one", "quatre-vingt-onze" },
        { 99, "noventa y nueve", "noranta-nou", "ninety-nine", "quatre-vingt-dix-neuf" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Numbers_are_written_as_an_adult_writes_them_in_each_language(int n, string es, string ca, string en, string fr)
    {
        Assert.Equal(es, NumberWords.Spanish(n));
        Assert.Equal(ca, NumberWords.Catalan(n));
        Assert.Equal(en, NumberWords.English(n));
        Assert.Equal(fr, NumberWords.French(n));
        // Of must agree with the four direct methods, which also fixes the language order: 0
        // Spanish, 1 Catalan, 2 English, 3 French.
        Assert.Equal([es, ca, en, fr], Enumerable.Range(0, 4).Select(l => NumberWords.Of(n, l)));
    }

    [Fact]
    public void Every_two_digit_number_has_words_of_its_own_in_each_language()
    {
        for (int l = 0; l < 4; l++)
        {
            // The second argument of Range is a count, so this covers 10 to 99.
            var words = Enumerable.Range(10, 90).Select(n => NumberWords.Of(n, l)).ToList();
            Assert.Equal(90, words.Distinct().Count());
            // A double space would betray an empty part joined between two words.
            Assert.All(words, w => Assert.DoesNotContain("  ", w));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => NumberWords.Of(100, 0));
    }
}
