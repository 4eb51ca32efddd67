/*
 * Checks that texts follow the chosen language, where 0 to 3 select Spanish, Catalan, English and
 * French. A CoreWorld drives two kinds of text: the status text that ConnectPlayer writes, and
 * labels whose SelectLanguage component holds four variants. Text already on screen changes after
 * SetLanguage followed by RefreshAllText, while a label created once the language is set takes its
 * variant on its own.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class LocalisationTests
{
    /// <summary>
    /// The authored text goes in before SelectLanguage is added, so a test can tell it from the
    /// variants. "Hola" and "Hola!" differ so that indexes 0 and 1 cannot be confused.
    /// </summary>
    private static SelectLanguage Labelled(CoreWorld w, SceneObject parent, string name, string authored)
    {
        SceneObject o = w.Runtime.Create(name, parent);
        o.AddComponent<Text>().Content = authored;
        SelectLanguage language = o.AddComponent<SelectLanguage>();
        language.LoadLanguageValues(["Hola", "Hola!", "Hello", "Salut"]);
        return language;
    }

    [Fact]
    public void A_status_message_follows_a_language_change()
    {
        using var w = new CoreWorld();
        w.System.SetLanguage(3);
        w.System.ConnectPlayer("A", "");          // an empty password
        Assert.Equal("Il y a des champs vides", w.Info.Content);
        Assert.Equal(Color.Red, w.Info.Color);

        w.System.SetLanguage(2);
        w.System.RefreshAllText();
        Assert.Equal("There are empty fields", w.Info.Content);
    }

    [Fact]
    public void The_latest_of_two_status_messages_wins_after_a_change()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "pass-x", "personaje-0*0");
        w.System.SetLanguage(0);
        w.System.ConnectPlayer("A", "y");
        Assert.Equal("Contraseña inválida", w.Info.Content);
        // The stored "x" refused "y" above. The empty password now gives a different message, and
        // only this later one may return in Catalan.
        w.System.ConnectPlayer("A", "");
        w.Host.Step();
        w.System.SetLanguage(1);
        w.System.RefreshAllText();
        Assert.Equal("Hi ha camps buits", w.Info.Content);
    }

    [Fact]
    public void Refresh_reaches_texts_on_inactive_panels()
    {
        using var w = new CoreWorld();
        SceneObject panel = w.Runtime.Create("Panel", w.Runtime.Find("Canvas"));
        SelectLanguage label = Labelled(w, panel, "Title", "authored");
        // The panel is switched off before the language is set and no frame runs afterwards, so
        // "Hello" can only come from RefreshAllText reaching it.
        panel.SetActive(false);
        w.System.SetLanguage(2);
        w.System.RefreshAllText();
        Assert.Equal("Hello", label.Object.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Both -1 and 4 lie outside 0 to 3, and the label then keeps its authored text.
    /// </summary>
    [Theory]
    [InlineData(-1, "authored")]   // no language chosen yet
    [InlineData(4, "authored")]
    [InlineData(3, "Salut")]
    public void A_language_text_shows_its_variant_before_its_first_frame(int language, string expected)
    {
        using var w = new CoreWorld();
        w.System.SetLanguage(language);
        SelectLanguage label = Labelled(w, w.Runtime.Find("Canvas")!, "Title", "authored");
        w.Host.Step();
        Assert.Equal(expected, label.Object.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_language_text_without_a_text_element_only_logs()
    {
        using var w = new CoreWorld();
        w.System.SetLanguage(0);
        w.Runtime.Create("Title", w.Runtime.Find("Canvas")).AddComponent<SelectLanguage>();
        w.Host.Step();
        Assert.Equal(1, w.Runtime.Log.Lines.Count(l => l == "Title No posee componente de tipo Text"));
    }

    /// <summary>
    /// With -1 this call returns an empty string, whereas a label keeps what was authored.
    /// </summary>
    [Theory]
    [InlineData(1, "MÓN ")]
    [InlineData(-1, "")]
    public void Language_selection_of_four_texts(int language, string expected)
    {
        using var w = new CoreWorld();
        w.System.SetLanguage(language);
        Assert.Equal(expected, w.System.GetLanguageSelection("MUNDO ", "MÓN ", "WORLD ", "MONDE "));
    }
}
