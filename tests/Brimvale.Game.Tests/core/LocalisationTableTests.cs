/*
 * Pins two lookups that turn a number or a code into text: Languages.Choose picks one of four
 * texts by language index, and StatusMessages.Lookup returns four messages for a code, indexed in
 * the same language order.
 */
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class LocalisationTableTests
{
    /// <summary>
    /// An index just outside 0 to 3, on either side, gives an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "MUNDO ")]
    [InlineData(1, "MÓN ")]
    [InlineData(2, "WORLD ")]
    [InlineData(3, "MONDE ")]
    [InlineData(-1, "")]
    [InlineData(4, "")]
    public void Choose_by_language_index(int index, string expected)
    {
        Assert.Equal(expected, Languages.Choose(index, "MUNDO ", "MÓN ", "WORLD ", "MONDE "));
    }

    /// <summary>
    /// The last row shows that a code is also found after other text.
    /// </summary>
    [Theory]
    [InlineData("^error01^", 3, "Cet utilisateur existe déjà")]
    [InlineData("^error02^", 1, "Dades incorrectes")]
    [InlineData("^error03^", 1, "Introduïu una adreça electrònica correcta")]
    [InlineData("^error04^", 3, "Erreur d'envoi du courrier électronique")]
    [InlineData("^error05^", 2, "There are empty fields")]
    [InlineData("^error08^", 0, "Contraseña inválida")]
    [InlineData("label ^error08^", 1, "Contrasenya invàlida")]
    public void Status_codes_resolve_in_four_languages(string code, int language, string expected)
    {
        var messages = StatusMessages.Lookup(code);
        Assert.NotNull(messages);
        Assert.Equal(4, messages.Count);
        Assert.Equal(expected, messages[language]);
    }

    /// <summary>
    /// "error05" without its carets is unknown, although "^error05^" resolves.
    /// </summary>
    [Theory]
    [InlineData("^error00^")]
    [InlineData("^error06^")]
    [InlineData("error05")]
    public void Unknown_codes_have_no_messages(string code)
    {
        Assert.Null(StatusMessages.Lookup(code));
    }
}
