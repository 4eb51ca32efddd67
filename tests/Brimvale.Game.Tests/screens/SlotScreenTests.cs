using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Screens;

public class SlotScreenTests
{
    [Fact]
    public void A_profile_without_password_is_stored_shown_and_connects_straight_to_the_welcome()
    {
        using var w = new ScreenWorld();
        w.Create("Slot2", "Ana", clase: "2B");

        Assert.Equal(["slot-Slot2", "user-Ana", "clase-2B", "personaje-99*0"], w.Registry);
        Assert.True(File.Exists(w.PathOf("Slot2")));
        Assert.Equal(SceneIndex.Slots, w.Scene);
        Assert.Equal("Ana", w.TextOf("Slot2/Name"));
        Assert.False(w.Shown("PanelCreated"));
        Assert.False(w.Shown("Slot2/Create"));
        Assert.True(w.Shown("Slot1/Create"));

        w.Connect("Slot2");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
        Assert.Equal("Ana", w.System.GetUser());
    }

    [Fact]
    public void A_profile_with_password_asks_for_it_refuses_a_wrong_one_and_accepts_the_right_one()
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Leo", pass: "sol123");
        string pass = Assert.Single(w.Registry, l => l.StartsWith("pass-", StringComparison.Ordinal));
        Assert.DoesNotContain("sol123", pass);

        w.Click("Slot1/Connect");
        Assert.True(w.Shown("PanelPass"));
        InputField field = w.Get("PanelPass/Password").GetComponent<InputField>()!;
        Assert.True(field.Password);
        w.Fill("PanelPass/Password", "luna");
        w.Click("PanelPass/Accept", 1);
        Assert.Equal(SceneIndex.Slots, w.Scene);
        Assert.Equal("Contraseña invalida", w.InfoText);
        Assert.Equal(Color.Red, w.InfoColour);
        Assert.False(w.Shown("PanelPass"));
        Assert.Equal("", field.Value);

        w.Click("Slot1/Connect");
        w.Click("PanelPass/Accept", 1);
        Assert.Equal("Existen campos vacios", w.InfoText);

        w.Connect("Slot1", "sol123");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
    }

    public static TheoryData<string, string, string, string, string> RefusedInputs => new()
    {
        { "", "", "", "", "Existen campos vacios" },
        { "Ana-Maria", "", "", "", "Datos incorrectos" },
        { "Françoise", "", "", "", "Datos incorrectos" },
        { "Ana", "a.b", "", "", "Datos incorrectos" },
        { "Ana", "", "ana", "", "Datos incorrectos" },
        { "Ana", "", "ana@correo", "", "Datos incorrectos" },
        { "Ana", "", "ana@correo.co.uk", "", "Datos incorrectos" },
        { "Ana", "", "", "1ºA", "Datos incorrectos" },
        { "slot-Slot1", "", "", "", "Datos incorrectos" },
        { "LEO", "", "", "", "Este usuario ya existe" },
        { "tercero", "", "", "", "Este usuario ya existe" },
    };

    [Theory]
    [MemberData(nameof(RefusedInputs))]
    public void A_refused_input_shows_its_message_in_red_and_leaves_the_registry_as_it_was(
        string user, string pass, string email, string clase, string message)
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Leo", clase: "Tercero");
        string[] before = w.Registry;

        w.Create("Slot3", user, pass, email, clase);

        Assert.Equal(message, w.InfoText);
        Assert.Equal(Color.Red, w.InfoColour);
        Assert.Equal(before, w.Registry);
        Assert.False(File.Exists(w.PathOf("Slot3")));
        Assert.True(w.Shown("Slot3/Create"));
        Assert.False(w.Shown("PanelCreated"));
    }

    [Theory]
    [InlineData("Maximiliano Ñandú", "Maximilian")]
    [InlineData("Abcdefghij", "Abcdefghij")]
    [InlineData("Nueve Let", "Nueve Let")]
    [InlineData("Emoji😀😀😀😀😀😀😀😀", "Emoji😀😀😀😀😀")]
    public void A_long_name_is_cut_to_ten_letters_on_the_slot_and_stored_whole(string name, string shown)
    {
        using var w = new ScreenWorld();
        w.Create("Slot4", name);
        Assert.Contains("user-" + name, w.Registry);
        Assert.Equal(shown, w.TextOf("Slot4/Name"));
    }

    [Fact]
    public void Deleting_asks_first_then_removes_only_that_profile_and_its_progress()
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Uno");
        w.Create("Slot2", "Dos");
        w.Create("Slot3", "Tres");

        w.Click("Slot2/Delete");
        Assert.True(w.Shown("PanelDelete"));
        w.Click("PanelDelete/Cancel");
        Assert.False(w.Shown("PanelDelete"));
        Assert.Equal(9, w.Registry.Length);

        w.Click("Slot2/Delete");
        w.Click("PanelDelete/Accept", 1);
        Assert.Equal(["slot-Slot1", "user-Uno", "personaje-99*0", "slot-Slot3", "user-Tres", "personaje-99*0"], w.Registry);
        Assert.False(File.Exists(w.PathOf("Slot2")));
        Assert.True(File.Exists(w.PathOf("Slot3")));
        Assert.True(w.Shown("Slot2/Create"));
        Assert.Equal("Tres", w.TextOf("Slot3/Name"));
        Assert.DoesNotContain(w.Runtime.Roots, o => o.Name == IOFile.MarkerName && !o.IsRemoved);
        Assert.Single(w.Runtime.FindComponents<IOFile>());
    }

    [Fact]
    public void The_exit_button_opens_and_closes_its_dialog_and_leaving_quits()
    {
        using var w = new ScreenWorld();
        w.Click("Exit");
        Assert.True(w.Shown("PanelExit"));
        w.Click("PanelExit/Cancel");
        Assert.False(w.Shown("PanelExit"));
        Assert.False(w.Runtime.Platform.QuitRequested);

        w.Click("Exit");
        w.Click("PanelExit/Accept");
        Assert.True(w.Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void Cancelling_the_create_panel_clears_what_was_typed()
    {
        using var w = new ScreenWorld();
        w.Click("Slot1/Create");
        w.Fill("PanelCreated/User", "Ana");
        w.Click("PanelCreated/Cancel");
        Assert.False(w.Shown("PanelCreated"));
        Assert.Empty(w.Registry);

        w.Click("Slot1/Create");
        Assert.Equal("", w.Get("PanelCreated/User").GetComponent<InputField>()!.Value);
        Assert.True(w.Get("PanelCreated/Password").GetComponent<InputField>()!.Password);
    }

    [Fact]
    public void Odd_typing_never_breaks_the_registry_format()
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Ana\nslot-Slot9");
        w.Create("Slot2", "\t\r\n");
        w.Create("Slot3", new string('z', 3000), pass: "p\u2028q", clase: "x\u00a0y");
        w.Create("Slot4", "Nora", email: "a@b.c\nslot-Slot1");

        string[] registry = w.Registry;
        Assert.Equal(["slot-Slot3"], registry.Where(l => l.StartsWith("slot-", StringComparison.Ordinal)));
        Assert.All(registry, l => Assert.Matches("^(slot|user|pass|email|clase|personaje)-", l));
        Assert.Contains("user-" + new string('z', 3000), registry);
        Assert.Equal(new string('z', 10), w.TextOf("Slot3/Name"));

        w.Connect("Slot3", "p\u2028q");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
        Assert.Equal("x\u00a0y", w.System.GetClase());
    }
}
