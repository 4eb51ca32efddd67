/*
 * Pins down how SpokenText.For turns a written instruction into words for a voice, where language
 * 0 is Spanish, 1 Catalan, 2 English and 3 French. Two tables give exact sentences for numbers,
 * clock times, money, signs and symbols. The last test runs the shipped worksheet titles through
 * the same method in all four languages and looks only for leftovers, so it can catch wordings the
 * tables do not list.
 */
using System.Text.RegularExpressions;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Tests.Presentation;

public class SpokenTextTests
{
    /// <summary>
    /// Catalan counts quarters towards the coming hour, so 8:30 names nine. Spanish turns to the
    /// next hour after the half, making 3:40 four minus 20, and 12:45 wraps round to one. A comma
    /// between thousands is dropped in English, but the Spanish decimal 1,5 stays.
    /// </summary>
    [Theory]
    [InlineData(2, "Solve: 1,462 children go by bus", "Solve: 1462 children go by bus")]
    [InlineData(3, "Écris 12\u202F345 en chiffres", "Écris 12345 en chiffres")]
    [InlineData(0, "Escribe 1,5 y 10, 100", "Escribe 1,5 y 10, 100")]
    [InlineData(0, "Selecciona el reloj que marca las 8:30", "Selecciona el reloj que marca las ocho y media")]
    [InlineData(0, "8:00", "las ocho")]
    [InlineData(0, "1:15", "la una y cuarto")]
    [InlineData(0, "12:45", "la una menos cuarto")]
    [InlineData(0, "3:40", "las cuatro menos 20")]
    [InlineData(0, "10:05", "las diez y 5")]
    [InlineData(1, "8:30", "dos quarts de nou")]
    [InlineData(1, "10:15", "un quart d'onze")]
    [InlineData(1, "12:45", "tres quarts d'una")]
    [InlineData(1, "1:00", "la una")]
    [InlineData(1, "7:20", "les set i 20")]
    [InlineData(1, "Marca les 8:30", "Marca dos quarts de nou")]
    [InlineData(2, "8:30", "half past eight")]
    [InlineData(2, "9:00", "nine o'clock")]
    [InlineData(2, "11:45", "quarter to twelve")]
    [InlineData(2, "6:05", "six oh 5")]
    [InlineData(3, "8:30", "huit heures et demie")]
    [InlineData(3, "1:00", "une heure")]
    [InlineData(3, "12:45", "une heure moins le quart")]
    [InlineData(3, "4:15", "quatre heures et quart")]
    [InlineData(3, "14:10", "deux heures 10")]
    public void Clock_times_are_said_as_each_language_says_them(int language, string text, string spoken)
    {
        // The whole sentence is compared, so the article before a time counts too: Spanish must
        // not say "las" twice, and Catalan loses its "les" before "dos quarts".
        Assert.Equal(spoken, SpokenText.For(language, text));
    }

    /// <summary>
    /// A plus between numbers becomes a word, but a leading one is dropped. Cents follow the euros,
    /// so 2,05 gives 5 cents and 3,00 gives none. A line break becomes a space after a closing mark
    /// and a full stop otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, "3 + 4 = 7", "3 más 4 es igual a 7")]
    [InlineData(1, "9 - 2 = ?", "9 menys 2 és igual a ?")]
    [InlineData(2, "2 × 5", "2 times 5")]
    [InlineData(3, "10 − 3", "10 moins 3")]
    [InlineData(2, "+3 COINS", "3 Coins")]
    [InlineData(0, "¡CORRECTO!", "¡Correcto!")]
    [InlineData(3, "ÉVOLUTION !", "Évolution !")]
    [InlineData(0, "Cuesta 5 €", "Cuesta 5 euros")]
    [InlineData(2, "1€ coin", "1 euro coin")]
    [InlineData(2, "50 %", "50 percent")]
    [InlineData(2, "Put in coins that make €1.40", "Put in coins that make one euro 40")]
    [InlineData(0, "Pon monedas que sumen 2,05 €", "Pon monedas que sumen 2 euros con 5 céntimos")]
    [InlineData(1, "Posa 1,50 €", "Posa un euro amb 50 cèntims")]
    [InlineData(3, "Mets 3,00 €", "Mets 3 euros")]
    [InlineData(2, "A €5 note", "A 5 euros note")]
    [InlineData(0, "¿Cuántas decenas (D) y unidades (U)?", "¿Cuántas decenas y unidades?")]
    [InlineData(1, "Passa els litres a mil·lilitres", "Passa els litres a mil·lilitres")]
    [InlineData(0, "¡Hola, Ana!\nTe damos la bienvenida.\nAhora eliges", "¡Hola, Ana! Te damos la bienvenida. Ahora eliges")]
    [InlineData(2, "Two lines\nwithout a stop", "Two lines. without a stop")]
    [InlineData(2, "a <b> [c] {d} #e *f* _g_ /h", "a b c d e f g h")]
    [InlineData(2, "Select the 10 cent coin", "Select the 10 cent coin")]
    public void Signs_become_words_capitals_ordinary_words_and_other_symbols_are_left_out(int language, string text, string spoken)
    {
        Assert.Equal(spoken, SpokenText.For(language, text));
    }

    [Fact]
    public void Every_shipped_instruction_is_read_as_words_without_symbols_or_clock_times()
    {
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        var sheets = Enumerable.Range(0, 3).SelectMany(catalog.World).Concat(catalog.Bonus).ToList();
        var bad = new List<string>();
        foreach (WorksheetData sheet in sheets)
            for (int language = 0; language < 4; language++)
            {
                // The separate spoken title is used only when it has all four languages; otherwise
                // the written title is read.
                string written = sheet.SpokenTitle is { Count: 4 } spokenTitle ? spokenTitle[language] : sheet.Title[language];
                string spoken = SpokenText.For(language, written);
                // The first pattern allows colons, commas and points as punctuation, so the other
                // two are needed to find them between digits, as in 8:30 or 1,5. An empty result
                // counts as bad too.
                if (spoken.Length == 0 || Regex.IsMatch(spoken, @"[^\p{L}\p{N} ¿¡?!.,;:'’·\-]|\d:\d|\d[.,]\d"))
                    bad.Add($"{language}: {written} -> {spoken}");
            }
        // Failures are gathered first, so one run lists them all.
        Assert.True(bad.Count == 0, string.Join("\n", bad));
        // Without this count, a catalogue that loaded few or no sheets would pass the sweep.
        Assert.True(sheets.Count > 280);
    }
}
