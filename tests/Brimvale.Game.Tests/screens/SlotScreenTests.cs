/*
 * Plays the slot screen as a user would, by clicks, typing and keys in a headless game, and checks
 * both what is shown and what is written to disk. Each test builds its own ScreenWorld, whose
 * constructor returns once the slots are on screen, so tests share no profiles or preferences.
 * Object paths such as "Slot2/Create" address the scene, while w.Registry rereads General.txt on
 * each use. Accepting a dialog needs simulated time before the result can be checked, which is why
 * those clicks pass a longer settle than the default 0.1 s.
 */
using Brimvale.Engine.Layout;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Screens;

public class SlotScreenTests
{
    [Fact]
    public void A_profile_without_password_is_stored_shown_and_connects_straight_to_the_welcome()
    {
        using var w = new ScreenWorld();
        w.Create("Slot2", "Ana", clase: "2B");

        // The registry is a flat list of prefixed lines in a set order. The empty password and
        // email write no line, and a new profile starts with the character value 99*0.
        Assert.Equal(["slot-Slot2", "user-Ana", "clase-2B", "personaje-99*0"], w.Registry);
        Assert.True(File.Exists(w.PathOf("Slot2")));
        Assert.Equal(SceneIndex.Slots, w.Scene);
        Assert.Equal("Ana", w.TextOf("Slot2/Name"));
        Assert.False(w.Shown("PanelCreated"));
        // A taken slot stops offering Create, while the untouched Slot1 still does.
        Assert.False(w.Shown("Slot2/Create"));
        Assert.True(w.Shown("Slot1/Create"));

        // No password is passed, so Connect never touches a dialog; reaching the welcome scene
        // shows that none stood in the way.
        w.Connect("Slot2");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
        Assert.Equal("Ana", w.System.GetUser());
    }

    [Fact]
    public void A_profile_with_password_asks_for_it_refuses_a_wrong_one_and_accepts_the_right_one()
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Leo", pass: "sol123");
        // Assert.Single returns the one matching line and fails on none or several. The typed
        // password must not be readable in it.
        string pass = Assert.Single(w.Registry, l => l.StartsWith("pass-", StringComparison.Ordinal));
        Assert.DoesNotContain("sol123", pass);

        w.Click("Slot1/Connect");
        Assert.True(w.Shown("PanelPass"));
        // Taken while the dialog is open and read again after it closes, to see that the refused
        // password was cleared.
        InputField field = w.Get("PanelPass/Password").GetComponent<InputField>()!;
        Assert.True(field.Password);
        w.Fill("PanelPass/Password", "luna");
        w.Click("PanelPass/Accept", 1);
        Assert.Equal(SceneIndex.Slots, w.Scene);
        Assert.Equal("Contraseña inválida", w.InfoText);
        Assert.Equal(Palette.Refusal, w.InfoColour);
        Assert.False(w.Shown("PanelPass"));
        Assert.Equal("", field.Value);

        // The field is empty after the refusal, so accepting now sends an empty password, which
        // has a message different from that of a wrong one.
        w.Click("Slot1/Connect");
        w.Click("PanelPass/Accept", 1);
        Assert.Equal("Existen campos vacíos", w.InfoText);

        // Connect clicks the slot's button again and fills the dialog itself; two refusals must
        // not keep the right password out.
        w.Connect("Slot1", "sol123");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
    }

    /// <summary>
    /// Columns are user, password, email, class, expected message and the field to be marked. A row
    /// has one bad value, the rest being valid or empty, so the mark can be pinned to one field.
    /// The last three rows rely on the profile the test creates first, Leo in class Tercero: "LEO"
    /// differs by case, the next by look-alike letters, and "tercero" matches that profile's class,
    /// not its user name.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> RefusedInputs => new()
    {
        { "", "", "", "", "Existen campos vacíos", "User" },
        { "Ana@", "", "", "", "«@» no puede ir en un nombre", "User" },
        { "Ana-", "", "", "", "Un nombre no puede empezar ni terminar con «-»", "User" },
        { "Ana\u200BMaría", "", "", "", "«U+200B» no puede ir en un nombre", "User" },
        { "Ana", "a.b", "", "", "Datos incorrectos", "Password" },
        { "Ana", "ç", "", "", "Datos incorrectos", "Password" },
        { "Ana", "", "ana", "", "Datos incorrectos", "Email" },
        { "Ana", "", "ana@correo", "", "Datos incorrectos", "Email" },
        { "Ana", "", "ana@correo..uk", "", "Datos incorrectos", "Email" },
        { "Ana", "", "ana@-correo.es", "", "Datos incorrectos", "Email" },
        { "Ana", "", "", "5-B", "«-» no puede ir en una clase", "Class" },
        { "Ana", "", "", "2º B*", "«*» no puede ir en una clase", "Class" },
        { "Ana", "", "ana@[10.0.0.1]", "", "Datos incorrectos", "Email" },
        { "Ana", "", "\"a b\"@correo.es", "", "Datos incorrectos", "Email" },
        { "LEO", "", "", "", "Este usuario ya existe", "User" },
        { "L\u0435\u043E", "", "", "", "Este usuario ya existe", "User" },   // Cyrillic e and o that look Latin
        { "tercero", "", "", "", "Este usuario ya existe", "User" },
    };

    [Theory]
    [MemberData(nameof(RefusedInputs))]
    public void A_refused_input_keeps_the_dialog_with_what_was_typed_and_marks_the_refused_field(
        string user, string pass, string email, string clase, string message, string refused)
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Leo", clase: "Tercero");
        // Taken after the first profile exists, so the later comparison shows that a refusal
        // neither adds nor alters a line.
        string[] before = w.Registry;

        w.Create("Slot3", user, pass, email, clase);

        Assert.Equal(message, w.InfoText);
        Assert.Equal(Palette.Refusal, w.InfoColour);
        Assert.Equal(before, w.Registry);
        Assert.False(File.Exists(w.PathOf("Slot3")));
        Assert.Equal(message, w.TextOf("PanelCreated/Message"));
        // The two arrays run in parallel: typed[i] is what went into fields[i], so their order
        // must stay the same.
        string[] fields = ["User", "Password", "Email", "Class"];
        string[] typed = [user, pass, email, clase];
        for (int i = 0; i < fields.Length; i++)
        {
            Assert.Equal(typed[i], w.Get("PanelCreated/" + fields[i]).GetComponent<InputField>()!.Value);
            // Compares two booleans, so it checks both sides: the refused field must have lost its
            // white colour and the other three must have kept it.
            Assert.Equal(fields[i] == refused, w.Get("PanelCreated/" + fields[i]).GetComponent<Image>()!.Color != Color.White);
        }

        // Mending the refused value and pressing Enter creates the profile.
        w.Fill("PanelCreated/" + refused, "");
        // Fill with an empty text only taps the field, and typing would not replace what is there,
        // so the value is set directly. User needs a real name because an empty one is refused;
        // the other fields may be left empty.
        w.Get("PanelCreated/" + refused).GetComponent<InputField>()!.Value = refused == "User" ? "Nuevo" : "";
        w.Host.Key(Brimvale.Engine.Input.Key.Enter);
        w.Host.RunSeconds(1);
        // If the name was the refused value the slot shows "Nuevo"; otherwise the name typed at
        // first must have survived the refusal.
        Assert.Equal(refused == "User" ? "Nuevo" : user, w.TextOf("Slot3/Name"));
        Assert.False(w.Shown("PanelCreated"));
    }

    /// <summary>
    /// The limit is ten visible letters, and the mark comes on top of them: exactly ten stay uncut.
    /// The emoji row shows that letters are not UTF-16 units: "Emoji" plus five faces makes ten,
    /// though each face takes two units, and counting units would cut in the middle of the third
    /// face.
    /// </summary>
    [Theory]
    [InlineData("Maximiliano Ñandú", "Maximilian…")]
    [InlineData("Abcdefghij", "Abcdefghij")]
    [InlineData("Nueve Let", "Nueve Let")]
    [InlineData("Emoji😀😀😀😀😀😀😀😀", "Emoji😀😀😀😀😀…")]
    public void A_long_name_is_cut_to_ten_letters_with_a_mark_on_the_slot_and_stored_whole(string name, string shown)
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
        // Three profiles of three lines each (slot, user, personaje): cancelling removed nothing.
        Assert.Equal(9, w.Registry.Length);

        w.Click("Slot2/Delete");
        // The name was stored as "Dos"; the confirmation accepts it in another case.
        w.Fill("PanelDelete/Name", "dos");
        w.Click("PanelDelete/Accept", 1);
        // The middle profile goes with its three lines, and the neighbours keep their content and
        // order.
        Assert.Equal(["slot-Slot1", "user-Uno", "personaje-99*0", "slot-Slot3", "user-Tres", "personaje-99*0"], w.Registry);
        Assert.False(File.Exists(w.PathOf("Slot2")));
        Assert.True(File.Exists(w.PathOf("Slot3")));
        Assert.True(w.Shown("Slot2/Create"));
        Assert.Equal("Tres", w.TextOf("Slot3/Name"));
        // After the creations and the deletion, no live marker object may be left at the root and
        // exactly one IOFile may exist. Roots flagged as removed are not counted.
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
        // Opening and cancelling the dialog must not ask to quit. The request is a flag on the
        // platform services, so the test can read it and go on running.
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
        // Registry gives an empty array when General.txt does not exist, so this holds whether the
        // file is missing or empty.
        Assert.Empty(w.Registry);

        w.Click("Slot1/Create");
        Assert.Equal("", w.Get("PanelCreated/User").GetComponent<InputField>()!.Value);
        // Clearing the panel must leave the password field in its hidden-text mode.
        Assert.True(w.Get("PanelCreated/Password").GetComponent<InputField>()!.Password);
    }

    [Fact]
    public void Odd_typing_never_breaks_the_registry_format()
    {
        using var w = new ScreenWorld();
        // A refused creation leaves the panel open with its text, which would spill into the next
        // case. Cancelling closes and clears it, so each case starts from an empty panel.
        void CreateOrGiveUp(string slot, string user, string pass = "", string email = "", string clase = "")
        {
            w.Create(slot, user, pass, email, clase);
            if (w.Shown("PanelCreated"))
                w.Click("PanelCreated/Cancel");
        }

        CreateOrGiveUp("Slot1", "Ana\nslot-Slot9");
        // Nothing usable is left of this name, so the creation is refused and Slot2 is absent from
        // the list of slots checked below.
        CreateOrGiveUp("Slot2", "\t\r\n");
        CreateOrGiveUp("Slot3", new string('z', 3000), pass: "p\u2028q", clase: "x\u00a0y");
        CreateOrGiveUp("Slot4", "Nora", email: "a@b.c\nslot-Slot1");

        string[] registry = w.Registry;
        // The typed line breaks do not reach the fields; what is left is a harmless (if odd) name and address, whose
        // "-" is part of the value.
        Assert.Equal(["slot-Slot1", "slot-Slot3", "slot-Slot4"], registry.Where(l => l.StartsWith("slot-", StringComparison.Ordinal)));
        // The line break is dropped and both halves join: "Ana", break, "slot-Slot9" becomes the
        // single line "user-Anaslot-Slot9".
        Assert.Contains("user-Anaslot-Slot9", registry);
        Assert.Contains("email-a@b.cslot-Slot1", registry);
        // This alone would not catch a smuggled "slot-Slot9" line, since its prefix is a valid
        // one; the exact list of slot lines above does that.
        Assert.All(registry, l => Assert.Matches("^(slot|user|pass|email|clase|personaje)-", l));
        Assert.Contains("user-" + new string('z', 3000), registry);
        Assert.Equal(new string('z', 10) + "…", w.TextOf("Slot3/Name"));

        // Creating and connecting must treat the odd separator in the password alike, or the right
        // password would be refused here. The class must also come back with its no-break space
        // intact.
        w.Connect("Slot3", "p\u2028q");
        Assert.Equal(SceneIndex.Welcome, w.Scene);
        Assert.Equal("x\u00a0y", w.System.GetClase());
    }

    [Fact]
    public void A_protected_profile_shows_a_lock_and_is_deleted_only_with_its_password()
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Lucia", pass: "sol123");
        w.Create("Slot2", "Bruno");
        Assert.True(w.Shown("Slot1/Lock"));
        Assert.False(w.Shown("Slot2/Lock"));
        string[] before = w.Registry;

        w.Click("Slot1/Delete");
        Assert.Equal("¿Borrar las partidas de Lucia?", w.TextOf("PanelDelete/Title"));
        // No teacher PIN is set in this world, so the profile's own password guards its deletion.
        Assert.True(w.Shown("PanelDelete/Password"));
        Assert.Equal("Para borrar, escribe su contraseña:", w.TextOf("PanelDelete/Hint"));
        w.Fill("PanelDelete/Password", "luna");
        w.Click("PanelDelete/Accept", 1);
        Assert.Equal(before, w.Registry);
        Assert.Equal("Contraseña inválida", w.InfoText);
        Assert.Equal("Contraseña inválida", w.TextOf("PanelDelete/Message"));
        // Unlike the connect dialog, which closes on a wrong password, this one stays open for
        // another try.
        Assert.True(w.Shown("PanelDelete"));
        // The next Fill types without clearing first, so the second attempt is "sol123" rather
        // than "lunasol123" only if the refusal emptied the field.
        Assert.Equal("", w.Get("PanelDelete/Password").GetComponent<InputField>()!.Value);

        w.Fill("PanelDelete/Password", "sol123");
        w.Host.Key(Brimvale.Engine.Input.Key.Enter);
        w.Host.RunSeconds(1);
        Assert.Equal(["slot-Slot2", "user-Bruno", "personaje-99*0"], w.Registry);
        Assert.False(File.Exists(w.PathOf("Slot1")));

        w.Click("Slot2/Delete");
        Assert.Equal("¿Borrar las partidas de Bruno?", w.TextOf("PanelDelete/Title"));
        // Without a password the dialog asks for the profile's name instead.
        Assert.False(w.Shown("PanelDelete/Password"));
        w.Fill("PanelDelete/Name", "Bruno");
        w.Click("PanelDelete/Accept", 1);
        Assert.Empty(w.Registry);
    }

    [Fact]
    public void The_password_dialog_takes_the_typing_at_once_and_Enter_connects()
    {
        using var w = new ScreenWorld();
        w.Create("Slot1", "Leo", pass: "sol123");
        w.Click("Slot1/Connect");
        // No tap on the field needed: it has the focus when the dialog opens.
        w.Host.Type("sol123");
        w.Host.Key(Brimvale.Engine.Input.Key.Enter);
        // As long as Connect waits for the next scene.
        w.Host.RunSeconds(1.5f);
        Assert.Equal(1, w.Scene);
    }

    [Fact]
    public void The_delete_question_names_the_player_in_the_chosen_language()
    {
        // Language 2 is English, as in the list of subtitles in the first-run test. It is stored
        // before the game starts, so the screen comes up in it.
        using var w = new ScreenWorld(language: 2);
        w.Create("Slot1", "Lucia");
        w.Click("Slot1/Delete");
        Assert.Equal("Delete Lucia's games?", w.TextOf("PanelDelete/Title"));
    }

    /// <summary>
    /// Each row gives the button clicked first and the panel expected after Escape. An empty opener
    /// means no dialog is open; null means that no panel may be left.
    /// </summary>
    public static TheoryData<string, string?> EscapeCases => new()
    {
        { "", "PanelExit" },
        { "Exit", null },
        { "Slot1/Create", null },
        { "Slot2/Delete", null },
        { "Slot3/Connect", null },
    };

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_closes_the_open_dialog_and_with_none_asks_whether_to_leave(string opener, string? shownAfter)
    {
        using var w = new ScreenWorld(seed: f =>
        {
            ScreenWorld.Seed(f, ("Slot2", "Bea", "1*0"), ("Slot3", "Cris", "2*0"));
            File.AppendAllLines(Path.Combine(f, "General.txt"), []);
            // Slot3 needs a password line, or its Connect button would go straight on without a
            // dialog. The value is never checked because the dialog is only closed. The line goes
            // right after the user line, and the search matches only a bare \n ending.
            string registry = File.ReadAllText(Path.Combine(f, "General.txt")).Replace("user-Cris\n", "user-Cris\npass-abc\n", StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(f, "General.txt"), registry);
        });
        if (opener.Length > 0)
            w.Click(opener);
        // Makes sure the click really opened a dialog; otherwise the rows expecting none
        // afterwards would pass without testing Escape.
        Assert.Equal(opener.Length > 0, new[] { "PanelExit", "PanelCreated", "PanelDelete", "PanelPass" }.Any(w.Shown));

        w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        w.Host.Step(2);

        foreach (string panel in new[] { "PanelExit", "PanelCreated", "PanelDelete", "PanelPass" })
            Assert.Equal(panel == shownAfter, w.Shown(panel));
        Assert.False(w.Runtime.Platform.QuitRequested);
        // Escape must act as a cancel: the open delete dialog removes nothing and the create
        // dialog adds nothing.
        Assert.Equal(2, w.Registry.Count(l => l.StartsWith("slot-", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The numbers are 0 Spanish, 1 Catalan, 2 English and 3 French. A missing or unsupported
    /// system language falls back to 0, and in the last row the stored 3 wins over the English
    /// system.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData("ca_ES.UTF-8", null, 1)]
    [InlineData("en-GB", null, 2)]
    [InlineData("fr", null, 3)]
    [InlineData("de_DE.UTF-8", null, 0)]
    [InlineData("en-US", 3, 3)]
    public void The_first_run_follows_the_system_language_and_keeps_it(string? system, int? stored, int expected)
    {
        using var w = new ScreenWorld(language: stored, systemLanguage: system);
        Assert.Equal(expected, w.System.GetLanguage());
        // The default of -1 tells a language that was never stored from a stored 0.
        Assert.Equal(expected, w.Runtime.Preferences.GetInt("Language", -1));
        string[] subtitles = ["¿Quién va a jugar hoy?", "Qui jugarà avui?", "Who is playing today?", "Qui joue aujourd'hui\u202f?"];
        Assert.Equal(subtitles[expected], w.TextOf("Subtitle"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_on_the_slot_screen()
    {
        // The counter-check: with an ordinary folder the warning stays hidden.
        using (var fine = new ScreenWorld())
            Assert.False(fine.Shown("DataWarning"));

        // The data folder is placed beneath a plain file, so it cannot be created whatever rights
        // the user running the tests has. No permissions need changing or restoring.
        using var w = new ScreenWorld(systemLanguage: "en", dataFolder: folder =>
        {
            string file = Path.Combine(folder, "not-a-folder");
            File.WriteAllText(file, "");
            return Path.Combine(file, "Brimvale");
        });
        Assert.True(w.Shown("DataWarning"));
        Assert.Equal("Nothing can be saved: the data folder cannot be written.", w.TextOf("DataWarning/Text"));
        // It takes the prompt's line, clear of every button on the screen.
        Assert.False(w.Shown("Subtitle"));
        ElementRect warning = w.Get("DataWarning").Rect;
        foreach (Button button in w.Runtime.FindComponents<Button>())
        {
            ElementRect b = button.Object.Rect;
            // Corner 0 holds the lowest X and Y and corner 2 the highest, with Y growing upwards.
            // Two rectangles are apart when one ends before the other begins on either axis: a
            // button from Y 0 to 40 clears a warning from 50 to 90. Edges that just touch count as
            // overlapping.
            bool apart = b.WorldCorners()[2].Y < warning.WorldCorners()[0].Y || b.WorldCorners()[0].Y > warning.WorldCorners()[2].Y
                || b.WorldCorners()[2].X < warning.WorldCorners()[0].X || b.WorldCorners()[0].X > warning.WorldCorners()[2].X;
            Assert.True(apart, $"{button.Object.Name} lies under the data warning");
        }
    }

    [Fact]
    public void The_status_plate_never_covers_the_language_flags()
    {
        using var w = new ScreenWorld();
        var plate = w.Get("InfoPlate").Rect;
        for (int i = 0; i < 4; i++)
        {
            var flag = w.Get("Lang" + i).Rect;
            // One gap, on X or on Y, is enough to pass; each of the four flags is checked on its
            // own.
            bool apart = flag.WorldCorners()[2].Y < plate.WorldCorners()[0].Y || flag.WorldCorners()[0].Y > plate.WorldCorners()[2].Y
                || flag.WorldCorners()[2].X < plate.WorldCorners()[0].X || flag.WorldCorners()[0].X > plate.WorldCorners()[2].X;
            Assert.True(apart, $"flag {i} lies under the status plate");
        }
    }
}
