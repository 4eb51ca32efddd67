/*
 * Checks the choice of language on the start screen: which button is off, which texts change and
 * what is kept for the next start. The languages are numbered 0 Spanish, 1 Catalan, 2 English and
 * 3 French, and the button of the current one cannot be pressed. Each test starts its own
 * ScreenWorld, with or without a stored language.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Screens;

public class LanguageTests
{
    private static bool Interactable(ScreenWorld w, int i) => w.Get("Lang" + i).GetComponent<Button>()!.Interactable;

    [Fact]
    public void A_first_start_is_in_Spanish_with_the_Spanish_button_off()
    {
        using var w = new ScreenWorld();
        Assert.Equal(0, w.System.GetLanguage());
        Assert.Equal([false, true, true, true], Enumerable.Range(0, 4).Select(i => Interactable(w, i)));
        Assert.Equal("Crear", w.TextOf("Slot1/Create/Label"));
    }

    [Theory]
    [InlineData(1, "Crear", "Nou jugador", "Cancel·lar")]
    [InlineData(2, "Create", "New player", "Cancel")]
    [InlineData(3, "Créer", "Nouveau joueur", "Annuler")]
    public void Choosing_a_language_switches_every_label_also_on_hidden_panels_and_is_remembered(
        int language, string create, string panelTitle, string cancel)
    {
        using var w = new ScreenWorld();
        w.Click("Lang" + language);

        Assert.Equal(language, w.System.GetLanguage());
        // The stored preference is what the next start reads, so it is checked apart from the
        // running system.
        Assert.Equal(language, w.Runtime.Preferences.GetInt("Language"));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i != language), Enumerable.Range(0, 4).Select(i => Interactable(w, i)));
        Assert.Equal(create, w.TextOf("Slot1/Create/Label"));
        // This panel was hidden during the switch, so its texts show whether hidden labels were
        // changed too.
        w.Click("Slot1/Create");
        Assert.Equal(panelTitle, w.TextOf("PanelCreated/Title"));
        Assert.Equal(cancel, w.TextOf("PanelCreated/Cancel/Label"));
    }

    [Fact]
    public void A_status_message_follows_the_language_switch()
    {
        using var w = new ScreenWorld();
        w.Click("Lang3");
        w.Create("Slot1", "");
        Assert.Equal("Il y a des champs vides", w.InfoText);
        w.Click("PanelCreated/Cancel");
        w.Click("Lang2");
        // The message was raised in French and must be translated while it is showing, with its
        // refusal colour kept.
        Assert.Equal("There are empty fields", w.InfoText);
        Assert.Equal(Palette.Refusal, w.InfoColour);
    }

    /// <summary>
    /// Just 0 to 3 are valid, so 9 and -1 test both sides of the range.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void The_stored_language_is_restored_at_start_and_a_damaged_value_falls_back_to_Spanish(int stored, int expected)
    {
        using var w = new ScreenWorld(language: stored);
        Assert.Equal(expected, w.System.GetLanguage());
        Assert.False(Interactable(w, expected));
        Assert.Equal(3, Enumerable.Range(0, 4).Count(i => Interactable(w, i)));
    }
}
