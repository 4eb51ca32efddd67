/*
 * Tests a profile's life through the controller: adding, connecting, choosing a character and
 * deleting. A profile is a block of prefixed lines in a shared registry, starting at its "slot-"
 * line, plus a progress file of its own named after the slot. Most tests build a CoreWorld, write
 * or add profiles, call the controller, let frames run, then compare registry lines, progress
 * files, current scene and status text. Refused operations must leave the files as they were and
 * show a message. The last class does the same work through clicks and typing.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Core;

public class ProfileTests
{
    /// <summary>
    /// AddPlayer joins each prefix to the value at the same index, so this order must match the
    /// value arrays passed with it.
    /// </summary>
    private static readonly string[] Keys = ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"];

    /// <summary>
    /// Adds a profile with "99*0", the value with which connecting leads to the picker scene, then
    /// runs two frames so that the reload has happened before the test looks.
    /// </summary>
    private static void Add(CoreWorld w, string slot, string user, string pass = "", string email = "", string clase = "")
    {
        w.System.AddPlayer(Keys, [slot, user, pass, email, clase, "99*0"]);
        w.Host.Step(2);
    }

    /// <summary>
    /// An empty field leaves no line at all, so the block's length varies. The last row's address
    /// contains other fields' prefixes and must still be stored as one value.
    /// </summary>
    [Theory]
    [InlineData("", "", "", new[] { "slot-A", "user-Ana", "personaje-99*0" })]
    [InlineData("", "", "5B", new[] { "slot-A", "user-Ana", "clase-5B", "personaje-99*0" })]
    [InlineData("", "slot-user-x@mail.com", "", new[] { "slot-A", "user-Ana", "email-slot-user-x@mail.com", "personaje-99*0" })]
    public void Adding_writes_a_block_without_empty_lines(string pass, string email, string clase, string[] expected)
    {
        using var w = new CoreWorld();
        Add(w, "A", "Ana", pass, email, clase);
        Assert.Equal(expected, w.Registry);
        // The length of a fresh progress file, which the leftover-file test below expects too.
        Assert.Equal(279, w.Progress("A").Length);
        Assert.Equal(["A"], w.System.LoadAllSlot());
    }

    [Fact]
    public void Adding_with_a_password_stores_only_its_hash()
    {
        using var w = new CoreWorld();
        Add(w, "A", "Ana", pass: "Clave 1");
        string[] lines = w.Registry;
        Assert.Equal("slot-A", lines[0]);
        // The password line is third, after slot and user. The pattern asks for the default count,
        // a 16-byte salt and a 32-byte key in hex.
        Assert.Matches(@"^pass-pbkdf2sha256\$100000\$[0-9a-f]{32}\$[0-9a-f]{64}$", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains("Clave", StringComparison.Ordinal));
        Assert.Equal(PasswordCheck.Accepted, PasswordHasher.Verify(lines[2]["pass-".Length..], "Clave 1"));
    }

    [Fact]
    public void After_adding_the_slot_screen_comes_back_without_a_fade_and_the_profile_is_not_connected()
    {
        using var w = new CoreWorld();
        // Lets the first scene settle, so that the load counted below is the one AddPlayer causes.
        w.Host.RunSeconds(1);
        int loads = w.Runtime.Scenes.LoadCount;
        w.System.AddPlayer(Keys, ["A", "Ana", "", "", "", "99*0"]);
        Assert.Equal(CorutineStatus.FINISH, w.System.statusCorutine);
        // AddPlayer has already finished when it returns, but the scene is loaded only during the
        // next frame.
        w.Host.Step();
        Assert.Equal(loads + 1, w.Runtime.Scenes.LoadCount);
        Assert.Equal(SceneIndex.Slots, w.CurrentScene);
        Assert.Null(w.Runtime.FindComponent<Fading>());
        Assert.Null(w.Runtime.Find(IOFile.MarkerName));
        Assert.Null(w.System.GetUser());
        // A "Loading" child counts only while it is not marked as removed.
        Assert.DoesNotContain(w.Runtime.Find("Canvas")!.Children, c => c.Name == "Loading" && !c.IsRemoved);
    }

    /// <summary>
    /// Columns are slot, user, password, e-mail, class and message. The test's registry already
    /// holds user "ANA" and class "Quinto", so "ana" and "quinto" are taken whatever their case.
    /// Names and classes get a message naming the character or its place, while a bad password or
    /// address gets the general one.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Refusals => new()
    {
        { "", "", "", "", "", "Existen campos vacíos" },
        { "A", "", "", "", "", "Existen campos vacíos" },
        { "A", "ana", "", "", "", "Este usuario ya existe" },        // ANA exists
        { "A", "\u0410na", "", "", "", "Este usuario ya existe" },    // a Cyrillic A that looks Latin
        { "A", "quinto", "", "", "", "Este usuario ya existe" },     // another profile's class
        { "A", "Eva\nslot-X", "", "", "", "«U+000A» no puede ir en un nombre" },
        { "A", "Eva", "p\r\nslot-X", "", "", "Datos incorrectos" },
        { "A", "Eva", "", "eva@mail..uk", "", "Datos incorrectos" },
        { "A", "Eva", "", "", "5\0B", "«U+0000» no puede ir en una clase" },
        { "A", "Eva", "", "", "5-B", "«-» no puede ir en una clase" },
        { "A", "Eva", "ç", "", "5-B", "Datos incorrectos" },           // the first refused value speaks
        { "A", "'Eva", "", "", "5-B", "Un nombre no puede empezar ni terminar con «'»" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_profiles_write_nothing_and_show_their_message(string slot, string user, string pass, string email, string clase, string message)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-B", "user-ANA", "clase-Quinto", "personaje-0*0");
        w.System.SetLanguage(0);
        // Taken before the attempt, so that the comparison below shows any line added, lost or
        // moved.
        string[] before = w.Registry;
        Add(w, slot, user, pass, email, clase);
        Assert.Equal(before, w.Registry);
        Assert.False(File.Exists(w.PathOf("A")));
        Assert.Equal(message, w.Info.Content);
        Assert.Equal(Color.Red, w.Info.Color);
    }

    [Theory]
    [InlineData("Çesar")]
    [InlineData("Iñaki 2")]
    [InlineData("François")]
    [InlineData("Jean-Luc")]
    [InlineData("D'Artagnan")]
    public void Names_with_cedillas_enye_joining_marks_spaces_and_digits_are_accepted(string user)
    {
        using var w = new CoreWorld();
        Add(w, "A", user);
        // The user line is second in the block and keeps the name exactly as typed.
        Assert.Equal("user-" + user, w.Registry[1]);
    }

    /// <summary>
    /// Every registry line is a prefix, a "-" and a value: a value holding "-" of its own must come back whole from
    /// every reader of the file, whichever field it is in.
    /// </summary>
    [Fact]
    public void A_dash_inside_any_value_comes_back_whole_from_the_registry()
    {
        string hash = PasswordHasher.Hash("clau");
        string[] lines = ["slot-Slot-1", "user-Jean-Luc", "pass-" + hash, "email-jean-luc@escola-3.example.cat", "clase-2º-B", "personaje-3*1"];

        ProfileFields fields = ProfileRegistry.Read(lines, "Slot-1");
        Assert.Equal(("Jean-Luc", hash, "jean-luc@escola-3.example.cat", "2º-B", "3*1"),
            (fields.User, fields.Pass, fields.Email, fields.Clase, fields.Personaje));
        Assert.Equal(["Slot-1"], ProfileRegistry.SlotNames(lines));
        // DataSlot returns the user, password and character lines with their prefixes, and leaves
        // out slot, e-mail and class.
        Assert.Equal([lines[1], lines[2], lines[5]], ProfileRegistry.DataSlot(lines, "Slot-1"));
        // The upper-case entry shows that the search ignores case.
        foreach (string value in new[] { "Jean-Luc", "jean-luc@escola-3.example.cat", "2º-B", "JEAN-LUC" })
            Assert.True(ProfileRegistry.ExistValue(lines, value), value);
        // Matching is on whole values, so neither side of the dash in "Jean-Luc" counts as
        // existing.
        Assert.False(ProfileRegistry.ExistValue(lines, "Luc"));
        Assert.False(ProfileRegistry.ExistValue(lines, "Jean"));
    }

    [Fact]
    public void A_profile_with_dashes_in_its_values_is_created_connected_and_reported_with_them_whole()
    {
        using var w = new CoreWorld();
        Add(w, "A", "Jean-Luc", "clau", "jean-luc@escola-3.example.cat", "2º B");
        // The password line is left out because its random salt makes it different on each run.
        Assert.Equal(["slot-A", "user-Jean-Luc", "email-jean-luc@escola-3.example.cat", "clase-2º B", "personaje-99*0"],
            w.Registry.Where(l => !l.StartsWith("pass-", StringComparison.Ordinal)));
        w.Connect("A", "clau");
        Assert.Equal("Jean-Luc", w.System.GetUser());
        Assert.Equal("jean-luc@escola-3.example.cat", w.System.GetEmail());
        Assert.Equal("2º B", w.System.ClassValue);
        // The whole name is what is taken, not the text before its "-".
        w.System.SetLanguage(0);
        Add(w, "B", "jean-luc");
        Assert.Equal("Este usuario ya existe", w.Info.Content);
        Add(w, "B", "Jean");
        // "slot-B" is present only because "Jean" was accepted; the refused "jean-luc" had used
        // the same slot name.
        Assert.Equal(["slot-A", "slot-B"], w.Registry.Where(l => l.StartsWith("slot-", StringComparison.Ordinal)));
    }

    // The progress file is written before the block, so a profile is never listed without one: with
    // wrong counts nothing at all is written.
    [Fact]
    public void Adding_with_wrong_counts_writes_nothing_logs_and_does_not_reload()
    {
        using var w = new CoreWorld();
        w.Host.RunSeconds(1);
        // Replaces the counts after the scene has started, so the mismatch is met when AddPlayer
        // builds the progress file.
        w.System.KeysPersonalCount = [65, 80, 125, 6];
        int loads = w.Runtime.Scenes.LoadCount;
        Add(w, "A", "Ana");
        Assert.False(File.Exists(w.PathOf("General")));
        Assert.False(File.Exists(w.PathOf("A")));
        Assert.Equal(loads, w.Runtime.Scenes.LoadCount);
        Assert.Contains("Error desconocido", w.Runtime.Log.Lines);
    }

    // A progress file without a profile may be a child's results whose registry block was damaged:
    // the new profile gets a fresh file and the old one is kept under a name that says what it is.
    [Fact]
    public void A_leftover_progress_file_is_moved_aside_not_replaced_or_appended_to()
    {
        using var w = new CoreWorld();
        // A fixed clock makes the name of the set-aside file predictable.
        w.Runtime.Platform.FixedDate = new DateTime(2026, 12, 23, 10, 15, 0);
        w.WriteProgress("A", ("mundoA", 0, 3));
        string[] leftover = w.Progress("A");
        // Occupies the name the leftover would get at this time, so the leftover must take the
        // suffix "-2" and this earlier file is not overwritten.
        File.WriteAllText(w.PathOf("A.orphan-2026-12-23T10-15-00"), "an earlier one");
        Add(w, "A", "Ana");
        string[] progress = w.Progress("A");
        Assert.Equal(279, progress.Length);
        // A progress line is key, index, "-" and value. The leftover's first line was "mundoA0-3",
        // so a 0 here proves the new profile did not inherit it.
        Assert.Equal("mundoA0-0", progress[0]);
        string aside = w.PathOf("A.orphan-2026-12-23T10-15-00-2");
        Assert.Equal(leftover, File.ReadAllLines(aside));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void Adding_to_a_slot_that_holds_a_profile_keeps_that_profile_and_its_progress()
    {
        using var w = new CoreWorld();
        // "Ana" is not a taken name here, so the refusal can only come from the occupied slot.
        w.WriteRegistry("slot-A", "user-Bea", "personaje-1*0");
        w.WriteProgress("A", ("mundoA", 0, 2));
        Add(w, "A", "Ana");
        Assert.Equal(["slot-A", "user-Bea", "personaje-1*0"], w.Registry);
        Assert.Equal("mundoA0-2", w.Progress("A")[0]);
        Assert.Equal(Color.Red, w.Info.Color);
    }

    /// <summary>
    /// "99*0" means no character is chosen yet and leads to scene 1, the picker. A real one such as
    /// "3*1" goes straight to scene 2, the hall.
    /// </summary>
    [Theory]
    [InlineData("99*0", 1)]
    [InlineData("3*1", 2)]
    public void Connecting_goes_to_the_picker_scene_or_the_hall(string character, int scene)
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-" + character);
        w.WriteProgress("A");
        w.Connect("A");
        Assert.Equal(scene, w.CurrentScene);
        Assert.Equal("Ana", w.System.GetUser());
        Assert.Equal(character, w.System.GetPersonaje());
        Assert.Equal("A", w.System.slotValue);
        Assert.Equal(CorutineStatus.FINISH, w.System.statusCorutine);
    }

    [Fact]
    public void A_legacy_password_is_upgraded_on_connect_and_still_accepted()
    {
        using var w = new CoreWorld();
        // The second profile is there to show that rewriting one password line leaves the
        // following block alone.
        w.WriteRegistry("slot-A", "user-Ana", "pass-Sol3", "personaje-0*0", "slot-B", "user-Bea", "personaje-1*0");
        w.WriteProgress("A");
        w.Connect("A", "Sol3");
        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        string[] lines = w.Registry;
        Assert.StartsWith("pass-pbkdf2sha256$100000$", lines[2]);
        Assert.Equal(["slot-A", "user-Ana"], lines[..2]);
        Assert.Equal(["personaje-0*0", "slot-B", "user-Bea", "personaje-1*0"], lines[3..]);

        // Returns to the slot scene, so the second connection starts where the first did, now
        // against the hashed value.
        w.Runtime.Scenes.Load(0);
        w.Host.RunSeconds(1);
        w.Connect("A", "Sol3");
        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        // A new hash would carry a new salt, so equal lines prove that nothing was written.
        Assert.Equal(lines, w.Registry);   // a hashed value is not rewritten again
    }

    /// <summary>
    /// Columns are registry, typed password and message code. Null means that no password was given
    /// and fails like a wrong one, while an empty string means a field left blank and has its own
    /// code.
    /// </summary>
    public static TheoryData<string[], string?, string> ConnectFailures => new()
    {
        { ["slot-A", "user-Ana", "pass-Sol3", "personaje-0*0"], "sol3", "^error08^" },      // legacy, wrong case
        { ["slot-A", "user-Ana", "pass-" + PasswordHasher.Hash("Sol3", new byte[16], 10), "personaje-0*0"], "Sol4", "^error08^" },
        { ["slot-A", "user-Ana", "pass-Sol3", "personaje-0*0"], null, "^error08^" },        // no password for a slot with one
        { ["slot-A", "user-Ana", "personaje-0*0"], "Sol3", "^error08^" },                   // a password for a slot without
        { ["slot-A", "user-Ana", "pass-Sol3", "personaje-0*0"], "", "^error05^" },
        { ["slot-B", "user-Ana", "personaje-0*0"], null, "^error08^" },                     // no such block
    };

    [Theory]
    [MemberData(nameof(ConnectFailures))]
    public void Failed_connections_load_nothing_and_stay(string[] registry, string? pass, string code)
    {
        using var w = new CoreWorld();
        w.Host.RunSeconds(1);
        w.WriteRegistry(registry);
        w.WriteProgress("A");
        w.System.SetLanguage(2);
        w.Connect("A", pass);
        Assert.Equal(SceneIndex.Slots, w.CurrentScene);
        Assert.Null(w.System.GetUser());
        // Index 2 picks the English text, matching the language set above.
        Assert.Equal(StatusMessages.Lookup(code)![2], w.Info.Content);
        // Also covers the rows with a legacy password: it is hashed only after a successful
        // connection, so a failed one must leave it as it was.
        Assert.Equal(registry, w.Registry);
        Assert.DoesNotContain(w.Runtime.Find("Canvas")!.Children, c => c.Name == "Loading" && !c.IsRemoved);
    }

    // A missing progress file used to make the profile unopenable ("Contraseña inválida" forever).
    [Fact]
    public void Connecting_without_a_progress_file_creates_a_fresh_one()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.Connect("A");
        Assert.Equal(SceneIndex.Hall, w.CurrentScene);
        // The file is created during the connection and must equal what NewFile builds from the
        // same keys and counts.
        Assert.Equal(ProgressFile.NewFile(w.System.keysPersonal, SystemControllerContent.KeysPersonalCount), w.Progress("A"));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("A.txt no existe"));
    }

    [Fact]
    public void Slots_named_1_and_11_and_a_prefix_laden_email_stay_apart()
    {
        using var w = new CoreWorld();
        // "slot-1" is the beginning of "slot-11", and Ana's address contains "slot-11" and "user-"
        // as well. Searching by substring or by line start alone would mix the two profiles up.
        w.WriteRegistry(
            "slot-11", "user-Bea", "personaje-2*0",
            "slot-1", "user-Ana", "email-slot-11user-Eva@mail.com", "clase-5B", "personaje-4*1");
        w.WriteProgress("1");
        w.WriteProgress("11");
        // Slots come back in file order, not sorted.
        Assert.Equal(["11", "1"], w.System.LoadAllSlot());
        Assert.Equal(["user-Bea", "personaje-2*0"], w.System.LoadAllDataSlot("11"));
        // An unknown slot gives an empty result, even though "111" begins with both existing
        // names.
        Assert.Empty(w.System.LoadAllDataSlot("111"));
        w.Connect("1");
        Assert.Equal("Ana", w.System.GetUser());
        Assert.Equal("slot-11user-Eva@mail.com", w.System.GetMail());
        Assert.Equal("5B", w.System.GetClase());

        // A profile without e-mail and class leaves nothing of the previous one.
        w.Runtime.Scenes.Load(0);
        // Gives the slot scene time to load before the second profile is connected in the same
        // session.
        w.Host.RunSeconds(1);
        w.Connect("11");
        Assert.Equal("Bea", w.System.GetUser());
        Assert.Null(w.System.GetMail());
        Assert.Null(w.System.GetClase());
    }

    [Fact]
    public void Deleting_the_middle_of_three_profiles_keeps_the_others_in_order()
    {
        using var w = new CoreWorld();
        string[] first = ["slot-A", "user-Ana", "personaje-0*0"];
        // The one with a password, stored as a plain legacy value, so deleting it needs "x".
        string[] middle = ["slot-B", "user-Bea", "pass-x", "personaje-1*0"];
        string[] last = ["slot-C", "user-Cris", "clase-5B", "personaje-2*1"];
        w.WriteRegistry([.. first, .. middle, .. last]);
        foreach (string s in new[] { "A", "B", "C" })
            w.WriteProgress(s);
        w.Host.RunSeconds(1);

        w.System.DeleteSlot("B", "x");
        w.Host.Step(2);

        // The block to remove ends at the next "slot-" line. Going past it would eat into Cris,
        // and stopping early would leave Bea's lines attached to Ana.
        Assert.Equal([.. first, .. last], w.Registry);
        Assert.True(File.Exists(w.PathOf("A")));
        Assert.False(File.Exists(w.PathOf("B")));
        Assert.True(File.Exists(w.PathOf("C")));
        Assert.Equal(SceneIndex.Slots, w.CurrentScene);
        Assert.Null(w.Runtime.FindComponent<Fading>());
        Assert.Null(w.Runtime.Find(IOFile.MarkerName));
    }

    /// <summary>
    /// Null and the empty string differ here as they do when connecting: no password counts as
    /// wrong, a blank one as an empty field. "X" shows that case matters.
    /// </summary>
    [Theory]
    [InlineData(null, "Contraseña inválida")]
    [InlineData("", "Existen campos vacíos")]
    [InlineData("wrong", "Contraseña inválida")]
    [InlineData("X", "Contraseña inválida")]
    public void A_protected_profile_is_not_deleted_without_its_own_password(string? pass, string message)
    {
        using var w = new CoreWorld();
        string[] registry = ["slot-A", "user-Ana", "pass-" + PasswordHasher.Hash("x"), "personaje-0*0", "slot-B", "user-Bea", "personaje-1*0"];
        w.WriteRegistry(registry);
        w.WriteProgress("A");
        w.Host.RunSeconds(1);
        w.System.SetLanguage(0);

        w.System.DeleteSlot("A", pass);
        w.Host.Step(2);

        Assert.Equal(registry, w.Registry);
        Assert.True(File.Exists(w.PathOf("A")));
        Assert.Equal(message, w.Info.Content);
        Assert.Null(w.Runtime.Find(IOFile.MarkerName));
    }

    [Fact]
    public void Deleting_the_only_profile_leaves_an_empty_registry()
    {
        using var w = new CoreWorld();
        w.WriteRegistry("slot-A", "user-Ana", "personaje-0*0");
        w.WriteProgress("A");
        // No password is passed, which is enough because this profile has no "pass-" line.
        w.System.DeleteSlot("A");
        w.Host.Step(2);
        Assert.Empty(w.Registry);
        // Rewriting the registry must leave no temporary file behind in the folder.
        Assert.Empty(Directory.GetFiles(w.Folder, "*.tmp*"));
    }

    [Fact]
    public void Choosing_a_character_stores_it_at_level_0_and_updates_the_hall()
    {
        using var w = new CoreWorld();
        // Both profiles hold the same "99*0" line, so the update must find its line by slot and
        // not by its text.
        w.WriteRegistry("slot-A", "user-Ana", "personaje-99*0", "slot-B", "user-Bea", "personaje-99*0");
        w.WriteProgress("A");
        w.Connect("A");
        // The probe records each value it is shown, which lets the test check both the value and
        // that it came once.
        var hall = w.Runtime.Create("Hall", w.Runtime.Find("Canvas")).AddComponent<HallProbe>();

        w.System.UpdatePersonajeId(2, hall.Object);

        // The stored text is the chosen number, "*" and the level, so choosing 2 gives "2*0".
        Assert.Equal(["2*0"], hall.Shown);
        Assert.Equal("2*0", w.System.GetPersonaje());
        Assert.Equal(2, w.System.GetIdOriginalPersonaje());
        Assert.Equal(["slot-A", "user-Ana", "personaje-2*0", "slot-B", "user-Bea", "personaje-99*0"], w.Registry);
    }

    [Fact]
    public void Exist_player_without_a_registry_is_false()
    {
        // No registry is written first, so the lookup must answer false instead of failing on a
        // missing file.
        using var w = new CoreWorld();
        Assert.False(w.System.ExistPlayer("Ana"));
    }
}

/// <summary>The controller driven the way the slot screen drives it: typed fields and button presses.</summary>
public class ProfileByInputTests
{
    /// <summary>
    /// Follows the whole path from key presses to the registry and back. Accented letters must pass
    /// unchanged through the input fields, the hash and the files for the second half to connect.
    /// </summary>
    [Fact]
    public void A_profile_created_and_connected_through_typed_fields()
    {
        using var w = new CoreWorld();
        w.Host.RunSeconds(1);
        var canvas = w.Runtime.Find("Canvas")!;
        var user = UiKit.Input(canvas, "User", "", new(0, 200), new(400, 80));
        var pass = UiKit.Input(canvas, "Pass", "", new(0, 100), new(400, 80), password: true);
        var create = UiKit.TextButton(canvas, "Create", "ok", new(0, 0), new(200, 80));
        // The handler reads both fields when the button is clicked, so it gets what was typed
        // after this line.
        create.Clicked += () => w.System.AddPlayer(
            ["slot-", "user-", "pass-", "email-", "clase-", "personaje-"], ["S1", user.Value, pass.Value, "", "", "99*0"]);

        // The click gives the field the focus, and Type then writes into the focused field.
        w.Host.Click("Canvas/User");
        w.Host.Type("Iñaki");
        w.Host.Click("Canvas/Pass");
        w.Host.Type("Ñandú 9");
        w.Host.Click("Canvas/Create");
        w.Host.Step();

        Assert.Equal(["slot-S1", "user-Iñaki"], w.Registry[..2]);
        Assert.Equal(PasswordCheck.Accepted, PasswordHasher.Verify(w.Registry[2]["pass-".Length..], "Ñandú 9"));
        Assert.Equal(["S1"], w.System.LoadAllSlot());
        // The lines come back as stored, so the password line is still the hash. With no e-mail or
        // class typed, three lines remain.
        Assert.Equal(["user-Iñaki", w.Registry[2], "personaje-99*0"], w.System.LoadAllDataSlot("S1"));

        w.Connect("S1", "Ñandú 9");
        // The profile was created with "99*0", so connecting leads to the picker and not to the
        // hall.
        Assert.Equal(SceneIndex.Welcome, w.CurrentScene);
        Assert.Equal("Iñaki", w.System.GetUser());
    }
}
