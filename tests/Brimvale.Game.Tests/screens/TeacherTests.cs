/*
 * Checks who may delete a profile: with a teacher PIN set, the PIN prompt decides; without one,
 * the profile's name must be typed. World starts the game with or without the PIN's hash in its
 * settings and with seeded profiles, and TapPin answers the prompt through its on-screen keys.
 * Deletion tests go from the slot's Delete button to PanelDelete and, when a PIN is set, on to
 * PanelTeacherPin, then look for the user line in the registry. The last test calls
 * TeacherGate.Ask directly, with a counter as the guarded action.
 */
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The teacher PIN, the delete dialog and moving a profile, through the real slot screen and its taps.</summary>
public sealed class TeacherTests
{
    /// <summary>
    /// Kept in clear because the tests tap its digits; the game's settings receive only the hash.
    /// </summary>
    private const string Pin = "246810";

    // One hash for the whole class: deriving it takes a noticeable moment.
    private static readonly string PinHash = TeacherPin.Hash(Pin);

    /// <summary>
    /// With pin false the setting is left out altogether. The default seed has two profiles without
    /// passwords, so a test can delete one and see that the other stays.
    /// </summary>
    private static ScreenWorld World(bool pin, Action<string>? seed = null, int? language = null)
    {
        var settings = new Settings { ["SpeechProgram"] = "" };
        if (pin)
            settings[GameSettings.TeacherPin] = PinHash;
        return new ScreenWorld(seed: seed ?? (f => ScreenWorld.Seed(f, ("Slot1", "Lucia", "1*0"), ("Slot2", "Bruno", "2*0"))),
            settings: settings, language: language);
    }

    /// <summary>Taps a PIN on the prompt's keys, then its OK key.</summary>
    private static void TapPin(ScreenWorld w, string pin)
    {
        // No time passes between digits; only the OK key gets 0.2 s for its result to appear.
        foreach (char digit in pin)
            w.Click("PanelTeacherPin/Key" + digit, 0);
        w.Click("PanelTeacherPin/Accept", 0.2f);
    }

    private static string Message(ScreenWorld w) => w.TextOf("PanelTeacherPin/Message");

    public static TheoryData<string, string[], bool, string> PinCases => new()
    {
        // case, PINs typed in turn, deleted, message on the prompt afterwards ("" when it is closed)
        { "no PIN set", [], true, "" },
        { "right PIN", [Pin], true, "" },
        { "wrong PIN", ["135790"], false, "PIN incorrecto. Vuelve a intentarlo." },
        { "three wrong, then the right one while locked", ["111111", "222222", "333333", Pin], false, "Demasiados intentos. Espera 59 s." },
    };

    [Theory]
    [MemberData(nameof(PinCases))]
    public void Deleting_a_profile_asks_the_teacher_PIN_when_one_is_set(string name, string[] typed, bool deleted, string message)
    {
        // The case name doubles as the switch, so renaming that row means changing this text too.
        bool pinSet = name != "no PIN set";
        using ScreenWorld w = World(pinSet);
        w.Click("Slot1/Delete");
        Assert.Equal(!pinSet, w.Shown("PanelDelete/Name"));
        Assert.False(w.Shown("PanelDelete/Password"));
        if (!pinSet)
            w.Fill("PanelDelete/Name", "Lucia");
        else
        {
            Assert.Equal("Para borrarlo hace falta el PIN docente.", w.TextOf("PanelDelete/Hint"));
            // No field to type in: the line stands in the middle of the room between the note and the buttons.
            float noteBottom = w.Get("PanelDelete/Note").Rect.WorldCorners()[0].Y;
            float buttonsTop = w.Get("PanelDelete/Accept").Rect.WorldCorners()[2].Y;
            // The hint's position may be up to 30 units off the midpoint either way.
            Assert.InRange(w.Get("PanelDelete/Hint").Rect.Position.Y, (noteBottom + buttonsTop) / 2 - 30, (noteBottom + buttonsTop) / 2 + 30);
        }
        w.Click("PanelDelete/Accept", 0.2f);
        // With a PIN set, accepting the dialog only opens the prompt; nothing is deleted yet.
        Assert.Equal(pinSet, w.Shown("PanelTeacherPin"));
        foreach (string pin in typed)
            TapPin(w, pin);
        // In the locked case this second follows two waits of 0.2 s since the third wrong PIN, so
        // about 1.4 s of the minute are gone and the remaining 58.6 s read as 59.
        w.Host.RunSeconds(1);

        Assert.Equal(deleted, !w.Registry.Contains("user-Lucia"));
        Assert.Contains("user-Bruno", w.Registry);
        Assert.Equal(message.Length > 0, w.Shown("PanelTeacherPin"));
        if (message.Length > 0)
            Assert.Equal(message, Message(w));
    }

    [Fact]
    public void After_three_wrong_PINs_the_keys_wait_a_minute_counting_down_then_take_the_PIN_again()
    {
        using ScreenWorld w = World(pin: true);
        w.Click("Slot2/Delete");
        w.Click("PanelDelete/Accept", 0.2f);
        TapPin(w, "000000");
        // The second miss still gets the plain message; the third one starts the wait.
        TapPin(w, "000001");
        Assert.Equal("PIN incorrecto. Vuelve a intentarlo.", Message(w));
        Assert.Equal("", w.Get("PanelTeacherPin/Pin").GetComponent<InputField>()!.Value);
        TapPin(w, "000002");
        // Key5 stands in for the digit keys, which are disabled during the wait.
        Assert.False(w.Get("PanelTeacherPin/Key5").GetComponent<Button>()!.Interactable);

        w.Host.RunSeconds(30);
        // About 30.2 s have passed since the third miss, and the 29.8 s left are shown as 30.
        Assert.Equal("Demasiados intentos. Espera 30 s.", Message(w));
        // Closing and opening again, or reloading the screen, does not give new tries.
        w.Click("PanelTeacherPin/Cancel");
        w.Click("PanelDelete/Accept", 0.2f);
        Assert.Equal("Demasiados intentos. Espera 30 s.", Message(w));
        // Even the right PIN must have no effect while the wait runs.
        TapPin(w, Pin);
        Assert.Contains("user-Bruno", w.Registry);

        // Together with the earlier pauses this passes the full minute, after which the message
        // clears and typing is accepted.
        w.Host.RunSeconds(30.5f);
        Assert.Equal("", Message(w));
        // The keyboard serves as well as the keys.
        w.Host.Type(Pin);
        w.Host.Key(Brimvale.Engine.Input.Key.Enter);
        w.Host.RunSeconds(1);
        Assert.DoesNotContain("user-Bruno", w.Registry);
        Assert.Contains("user-Lucia", w.Registry);
    }

    [Fact]
    public void With_a_PIN_a_protected_profile_is_deleted_by_the_teacher_without_its_password()
    {
        using ScreenWorld w = World(pin: true, seed: f =>
        {
            ScreenWorld.Seed(f, ("Slot1", "Lucia", "1*0"));
            // A pass line belongs to the profile above it; Lucia is the only one seeded, so
            // appending at the end protects her.
            File.AppendAllLines(Path.Combine(f, "General.txt"), ["pass-" + PasswordHasher.Hash("sol123")]);
        });
        // Shows that the appended password was really read, so that the missing password field
        // below means something.
        Assert.True(w.Shown("Slot1/Lock"));
        w.Click("Slot1/Delete");
        Assert.False(w.Shown("PanelDelete/Password"));
        w.Click("PanelDelete/Accept", 0.2f);
        TapPin(w, Pin);
        w.Host.RunSeconds(1);
        Assert.Empty(w.Registry);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, but accents are not: "lucía" does not match
    /// "Lucia". A part of the name, another profile's name or nothing at all is refused.
    /// </summary>
    public static TheoryData<string, bool> TypedNames => new()
    {
        { "Lucia", true },
        { "lucía", false },
        { "  LUCIA ", true },
        { "Luci", false },
        { "Bruno", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(TypedNames))]
    public void Without_a_PIN_an_unprotected_profile_is_deleted_only_once_its_name_is_typed(string typed, bool matches)
    {
        using ScreenWorld w = World(pin: false);
        w.Click("Slot1/Delete");
        Assert.Equal("Para borrar, escribe su nombre: Lucia", w.TextOf("PanelDelete/Hint"));
        Button accept = w.Get("PanelDelete/Accept").GetComponent<Button>()!;
        Assert.False(accept.Interactable);
        w.Fill("PanelDelete/Name", typed);
        // The button follows the text as it is typed, before any attempt to accept.
        Assert.Equal(matches, accept.Interactable);
        // For a name that does not match, this click lands on a disabled button and must change
        // nothing.
        w.Click("PanelDelete/Accept", 1);
        Assert.Equal(!matches, w.Registry.Contains("user-Lucia"));
        Assert.Equal(!matches, w.Shown("PanelDelete"));

        // Whatever was typed, the dialog can still be answered: Cancel, or the name typed again.
        if (!matches)
        {
            // Emptied by hand because Fill adds to the text already there.
            w.Get("PanelDelete/Name").GetComponent<InputField>()!.Value = "";
            w.Fill("PanelDelete/Name", "lucia");
            w.Host.Key(Brimvale.Engine.Input.Key.Enter);
            w.Host.RunSeconds(1);
            Assert.DoesNotContain("user-Lucia", w.Registry);
        }
        // A new dialog starts empty and disabled again.
        w.Click("Slot2/Delete");
        Assert.Equal("", w.Get("PanelDelete/Name").GetComponent<InputField>()!.Value);
        Assert.False(w.Get("PanelDelete/Accept").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_whole_long_name_is_asked_for_though_the_slot_shows_it_cut()
    {
        using ScreenWorld w = World(pin: false, seed: f => ScreenWorld.Seed(f, ("Slot3", "Maximiliano Jr", "0*0")), language: 2);
        w.Click("Slot3/Delete");
        Assert.Equal("To delete, type the name: Maximiliano Jr", w.TextOf("PanelDelete/Hint"));
        // One letter longer than the ten the slot shows, yet still not the whole name, so the
        // button stays disabled.
        w.Fill("PanelDelete/Name", "maximiliano");
        Assert.False(w.Get("PanelDelete/Accept").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_PIN_prompt_asks_once_for_any_caller_and_a_cancel_runs_nothing()
    {
        using ScreenWorld w = World(pin: true);
        // Counts how often the guarded action has run, across both worlds in this test.
        int granted = 0;
        TeacherGate.Ask(w.Runtime, () => granted++);
        w.Host.Step();
        Assert.True(w.Shown("PanelTeacherPin"));
        w.Click("PanelTeacherPin/Cancel");
        Assert.Equal(0, granted);
        TeacherGate.Ask(w.Runtime, () => granted++);
        // One big dot per digit, by key or keyboard; the digits themselves are never shown.
        w.Click("PanelTeacherPin/Key2", 0);
        // A tapped key and a typed digit add to the same PIN, so the text searched for below is
        // "29".
        w.Host.Type("9");
        Assert.Equal((true, true, false), (w.Shown("PanelTeacherPin/Dot1"), w.Shown("PanelTeacherPin/Dot2"), w.Shown("PanelTeacherPin/Dot3")));
        Assert.DoesNotContain(w.Runtime.FindComponents<Text>(), t => t.Content.Contains("29", StringComparison.Ordinal));
        // One erase per digit. Digits left over would come before the PIN tapped next and make it
        // wrong.
        w.Click("PanelTeacherPin/Erase", 0);
        w.Click("PanelTeacherPin/Erase", 0);
        Assert.False(w.Shown("PanelTeacherPin/Dot1"));
        TapPin(w, Pin);
        Assert.Equal(1, granted);
        Assert.False(w.Shown("PanelTeacherPin"));

        using ScreenWorld open = World(pin: false);
        TeacherGate.Ask(open.Runtime, () => granted++);
        // Checked with no step in between: without a PIN the action runs inside the call to Ask
        // itself.
        Assert.Equal(2, granted);
        Assert.False(open.Shown("PanelTeacherPin"));
    }
}
