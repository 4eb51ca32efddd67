/*
 * Checks how settings from several sources merge into one set of values, and which problem lines
 * come out on the way. Two tables of cases drive two theories: a row becomes files in a temporary
 * folder, a table of environment variables and a list of key and value pairs, which a new registry
 * composes. Values then flattens the result to one string, compared whole, so a setting that
 * changes by mistake fails the row too. Sources are handed over lowest priority first, and a later
 * one wins unless the machine-wide file locks the key. The last two tests cover where the
 * machine-wide file is looked for and the refusal of a name already taken.
 */
using System.Collections;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests;

public class SettingRegistryTests : IDisposable
{
    /// <summary>
    /// The rows below repeat these names, defaults, ranges and choices as literal text, so a change
    /// to one of them must be carried into Defaults and the expected strings. The objects are
    /// static because they also serve as the keys for Get and IsGiven.
    /// </summary>
    private static readonly Setting<int> Width = Setting.WholeNumber("WindowWidth", 1280, 1, 16384, "width");
    private static readonly Setting<bool> Tools = Setting.Flag("DevTools", false, "tools");
    private static readonly Setting<string> Mode = Setting.Choice("Presentation", "auto", ["auto", "texture", "full"], "mode");
    private static readonly Setting<string> Program = Setting.Text("SpeechProgram", "espeak-ng", "program");
    private static readonly Setting<string> Endpoint = Setting.Text("ReportEndpoint", "", "endpoint",
        text => text.StartsWith("https://", StringComparison.Ordinal) || text.Length == 0 ? null : "must use https");
    /// <summary>
    /// The sources argument leaves out both kinds of settings file, so the rows that give DataDir
    /// in a file expect it to be refused, while BRIMVALE_DATA_DIR still works.
    /// </summary>
    private static readonly Setting<string> Folder = Setting.Text("DataDir", "/home", "folder", sources: SettingSources.Environment | SettingSources.CommandLine);

    /// <summary>
    /// xUnit builds a new instance for each row and disposes it afterwards, so each row starts with
    /// an empty folder. Rows without a settings file depend on that, since a file left by another
    /// row would be read.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-settings").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A new registry on each call keeps the duplicate test from spoiling the others. Values also
    /// calls it, just to list the settings; that works on settings composed by another registry
    /// because both hold the same static objects. The order here is the order of the expected
    /// strings.
    /// </summary>
    private static SettingRegistry Registry() => new SettingRegistry().Add([Width, Tools, Mode, Program, Endpoint, Folder]);

    /// <summary>Every setting's value, a star after those a source gave.</summary>
    private static string Values(Settings s) => string.Join(" ",
        Registry().All.Select(setting => setting.Name + "=" + setting switch
        {
            Setting<int> i => s.Get(i).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Setting<bool> b => s.Get(b) ? "true" : "false",
            Setting<string> t => s.Get(t),
            _ => "?",
        } + (s.IsGiven(setting) ? "*" : "")));

    /// <summary>
    /// Expected when no value from a source was accepted: no name carries a star, since a refused
    /// value does not count as given.
    /// </summary>
    private const string Defaults = "WindowWidth=1280 DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home";

    // why, settings.json (null: none), environment (NAME=VALUE;…), --set pairs (KEY=VALUE;…), the values, the one problem or none
    public static TheoryData<string, string?, string, string, string, string?> Cases => new()
    {
        { "nothing given: the defaults", null, "", "", Defaults, null },
        { "the file over the default", """{ "WindowWidth": 900, "DevTools": true }""", "", "",
            "WindowWidth=900* DevTools=true* Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", null },
        { "the environment over the file", """{ "WindowWidth": 900 }""", "BRIMVALE_WINDOW_WIDTH=1000", "",
            "WindowWidth=1000* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", null },
        { "the command line over the environment", """{ "WindowWidth": 900 }""", "BRIMVALE_WINDOW_WIDTH=1000", "WindowWidth=1200",
            "WindowWidth=1200* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", null },
        { "a later --set over an earlier one", null, "", "WindowWidth=700;WindowWidth=800",
            "WindowWidth=800* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", null },
        { "case, '-' and '_' do not count in any source", """{ "speechprogram": "/opt/espeak" }""", "BRIMVALE_DEV_TOOLS=TRUE", "window-width=640",
            "WindowWidth=640* DevTools=true* Presentation=auto SpeechProgram=/opt/espeak* ReportEndpoint= DataDir=/home", null },
        { "an empty text is a value given", null, "BRIMVALE_SPEECH_PROGRAM=", "",
            "WindowWidth=1280 DevTools=false Presentation=auto SpeechProgram=* ReportEndpoint= DataDir=/home", null },
        { "a choice in any case", null, "", "Presentation=FULL",
            "WindowWidth=1280 DevTools=false Presentation=full* SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", null },
        { "a misspelt key in the file", """{ "WindowWidht": 900 }""", "", "", Defaults, "settings.json: there is no setting 'WindowWidht'; ignored" },
        { "a misspelt key on the command line", null, "", "WindowWidht=900", Defaults, "--set: there is no setting 'WindowWidht'; ignored" },
        { "other programs' BRIMVALE_ variables pass unremarked", null, "BRIMVALE_PACKAGES=/dist;OTHER=x", "", Defaults, null },
        { "a word for a number", """{ "WindowWidth": "wide" }""", "", "", Defaults,
            "settings.json: WindowWidth 'wide' is not a whole number from 1 to 16384; ignored" },
        { "a fraction for a whole number", """{ "WindowWidth": 900.5 }""", "", "", Defaults, "WindowWidth '900.5' is not a whole number" },
        { "a list for a number", """{ "WindowWidth": [900] }""", "", "", Defaults,
            "settings.json: WindowWidth must be a whole number from 1 to 16384; ignored" },
        { "below the range, the value beneath stays", """{ "WindowWidth": 900 }""", "", "WindowWidth=0",
            "WindowWidth=900* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home",
            "--set: WindowWidth '0' is not a whole number from 1 to 16384; ignored" },
        { "above the range", null, "BRIMVALE_WINDOWWIDTH=16385", "", Defaults,
            "BRIMVALE_WINDOWWIDTH: WindowWidth '16385' is not a whole number from 1 to 16384; ignored" },
        { "a flag that is not true or false", null, "BRIMVALE_DEVTOOLS=yes", "", Defaults, "BRIMVALE_DEVTOOLS: DevTools 'yes' is not true or false; ignored" },
        { "a word not among the choices", null, "", "Presentation=fast", Defaults,
            "--set: Presentation 'fast' is not auto, texture or full; ignored" },
        { "a text its check refuses", null, "", "ReportEndpoint=http://example.org/r", Defaults,
            "--set: ReportEndpoint 'http://example.org/r' must use https; ignored" },
        { "a setting from a place it may not come from", """{ "DataDir": "/elsewhere" }""", "BRIMVALE_DATA_DIR=/env", "",
            "WindowWidth=1280 DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/env*",
            "settings.json: DataDir cannot be set in settings.json; ignored" },
        { "a value with a line break stays on one line", null, "", "Presentation=a\nb", Defaults, "--set: Presentation 'a b' is not auto" },
        { "a file that is not an object", "[1, 2]", "", "", Defaults, "settings.json: the settings file must hold one JSON object" },
        { "a file that is not JSON", "{ \"WindowWidth\": ", "", "WindowWidth=700",
            "WindowWidth=700* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", "settings.json: " },
    };

    /// <summary>
    /// The values and the problems are checked apart: a refused value must be reported and must
    /// also leave in place what a lower source gave. With 900 in the file and --set WindowWidth=0
    /// the result is 900 with its star, not the default 1280.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Sources_apply_in_rising_priority_and_a_bad_key_or_value_is_one_line_that_leaves_the_value_beneath(
        string why, string? json, string environment, string set, string expected, string? problem)
    {
        var file = Path.Combine(_dir, "settings.json");
        // With null no file is written, yet the source is still passed in, so those rows also show
        // that a missing file is no problem.
        if (json != null) File.WriteAllText(file, json);
        // Passing a table instead of the process's own variables keeps the environment of the
        // machine running the tests out of the result.
        var variables = new Hashtable();
        // Cut at the first '=', so "BRIMVALE_SPEECH_PROGRAM=" becomes a key with an empty text,
        // which counts as given. A pair without '=' would make IndexOf return -1 and the slice
        // throw, so each entry in a row needs one.
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries)) variables[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        // A sequence of pairs keeps repeated keys in order: "WindowWidth=700;WindowWidth=800"
        // arrives as two pairs and the second wins. A dictionary would drop one of them before the
        // code under test saw it.
        var pairs = set.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => KeyValuePair.Create(p[..p.IndexOf('=')], p[(p.IndexOf('=') + 1)..]));

        // The order of this list is the priority, lowest first: file, environment, command line.
        var settings = Registry().Compose([new SettingsFile(file), new EnvironmentSettings(variables), new CommandLineSettings(pairs)]);

        // Assert.True with a message, not Assert.Equal, so that a failure names the row by its
        // reason.
        Assert.True(expected == Values(settings), $"{why}: {Values(settings)}");
        // A row without a problem demands an empty list; the return keeps it from the checks
        // below, which demand exactly one line.
        if (problem == null)
        {
            Assert.True(settings.Problems.Count == 0, $"{why}: {string.Join(" | ", settings.Problems)}");
            return;
        }
        var line = Assert.Single(settings.Problems);
        // Rows write "settings.json: " for short, while the real line starts with the full path,
        // so that prefix is swapped in first. The colon and space keep "cannot be set in
        // settings.json; ignored" untouched. Contains lets a row give just part of a line, as the
        // damaged file does, where the rest is the parser's wording.
        Assert.True(line.Contains(problem.Replace("settings.json: ", file + ": ", StringComparison.Ordinal), StringComparison.Ordinal), $"{why}: {line}");
        // A value may hold a line break, as "a\nb" does; it must come out as 'a b' so that a
        // problem stays one line.
        Assert.DoesNotContain('\n', line);
    }

    // why, machine-wide file, the user's settings.json (null: none), environment, --set pairs, the values, the one problem or none
    public static TheoryData<string, string, string?, string, string, string, string?> MachineCases => new()
    {
        { "the machine file under the user's", """{ "WindowWidth": 900, "SpeechProgram": "/usr/bin/espeak-ng" }""", """{ "WindowWidth": 1000 }""", "", "",
            "WindowWidth=1000* DevTools=false Presentation=auto SpeechProgram=/usr/bin/espeak-ng* ReportEndpoint= DataDir=/home", null },
        { "a locked key keeps the machine's value against every later source",
            """{ "ReportEndpoint": "https://school.example/r", "locked": ["ReportEndpoint"] }""", """{ "ReportEndpoint": "https://home.example/r" }""",
            "BRIMVALE_REPORT_ENDPOINT=https://env.example/r", "ReportEndpoint=https://set.example/r",
            "WindowWidth=1280 DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint=https://school.example/r* DataDir=/home",
            "ReportEndpoint is locked by machine.json; ignored" },
        { "a lock names its key in any spelling", """{ "speech_program": "/opt/say", "LOCKED": ["speech-program"] }""", null, "", "SpeechProgram=/tmp/evil",
            "WindowWidth=1280 DevTools=false Presentation=auto SpeechProgram=/opt/say* ReportEndpoint= DataDir=/home",
            "--set: SpeechProgram is locked by machine.json; ignored" },
        { "a locked key the machine does not give keeps its default", """{ "locked": ["DevTools"] }""", null, "BRIMVALE_DEV_TOOLS=true", "",
            Defaults, "BRIMVALE_DEV_TOOLS: DevTools is locked by machine.json; ignored" },
        { "keys not locked stay free", """{ "WindowWidth": 900, "locked": ["DevTools"] }""", null, "", "WindowWidth=700",
            "WindowWidth=700* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", null },
        { "a bad machine value is reported and a lock still holds the default", """{ "WindowWidth": 0, "locked": ["WindowWidth"] }""", null, "", "",
            Defaults, "machine.json: WindowWidth '0' is not a whole number from 1 to 16384; ignored" },
        { "a lock of no setting", """{ "locked": ["WindowWidht"] }""", null, "", "", Defaults,
            "machine.json: there is no setting 'WindowWidht' to lock; ignored" },
        { "a lock that is not a list", """{ "locked": "ReportEndpoint" }""", null, "", "ReportEndpoint=https://set.example/r",
            "WindowWidth=1280 DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint=https://set.example/r* DataDir=/home",
            "machine.json: \"locked\" must be a list of setting names" },
        { "the user's file cannot lock", "{}", """{ "locked": ["WindowWidth"] }""", "", "WindowWidth=700",
            "WindowWidth=700* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home",
            "settings.json: \"locked\" is taken only in the machine-wide settings file; ignored" },
        { "a setting the machine file may not give", """{ "DataDir": "/srv" }""", null, "", "", Defaults,
            "machine.json: DataDir cannot be set in the machine-wide settings; ignored" },
        { "a damaged machine file leaves the user's settings", "{ \"WindowWidth\": ", """{ "WindowWidth": 1000 }""", "", "",
            "WindowWidth=1000* DevTools=false Presentation=auto SpeechProgram=espeak-ng ReportEndpoint= DataDir=/home", "machine.json: " },
    };

    [Theory]
    [MemberData(nameof(MachineCases))]
    public void Machine_wide_settings_come_first_and_their_locked_keys_stay_whatever_comes_later(
        string why, string machine, string? user, string environment, string set, string expected, string? problem)
    {
        // Both files share one folder here, so the machine's gets its own name and a problem line
        // shows which of the two it is about. What makes it machine-wide is the kind passed to
        // SettingsFile, not the name.
        var machineFile = Path.Combine(_dir, "machine.json");
        var userFile = Path.Combine(_dir, "settings.json");
        File.WriteAllText(machineFile, machine);
        if (user != null) File.WriteAllText(userFile, user);
        var variables = new Hashtable();
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries)) variables[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        var pairs = set.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => KeyValuePair.Create(p[..p.IndexOf('=')], p[(p.IndexOf('=') + 1)..]));

        // The machine file comes first and so has the lowest priority: its 900 gives way to --set
        // WindowWidth=700. Its locks turn this round for the keys they name, and being read first
        // they are known before a later source is applied.
        var settings = Registry().Compose(
            [new SettingsFile(machineFile, SettingSources.Machine), new SettingsFile(userFile), new EnvironmentSettings(variables), new CommandLineSettings(pairs)]);

        // A locked key that the machine file does not give shows its default without a star, even
        // when the environment gives it: DevTools stays false although BRIMVALE_DEV_TOOLS is true.
        Assert.True(expected == Values(settings), $"{why}: {Values(settings)}");
        if (problem == null)
        {
            Assert.True(settings.Problems.Count == 0, $"{why}: {string.Join(" | ", settings.Problems)}");
            return;
        }
        // A locked key given by three later sources is three lines, one for each.
        var shown = problem.Replace("settings.json: ", userFile + ": ", StringComparison.Ordinal).Replace("machine.json", machineFile, StringComparison.Ordinal);
        // Assert.All passes on an empty list, so this first makes sure that something was
        // reported.
        Assert.NotEmpty(settings.Problems);
        // The row with three problems leaves the source out of its text, so the same words fit the
        // lines from the user's file, the environment and the command line. "machine.json" is
        // replaced without a colon because it also ends a phrase, as in "locked by machine.json;
        // ignored".
        Assert.All(settings.Problems, line => Assert.True(line.Contains(shown, StringComparison.Ordinal), $"{why}: {line}"));
        // The expected count hangs on the words "every later source" in the row's reason, so
        // rewording that reason makes the row expect one line instead of three.
        Assert.Equal(why.Contains("every later source", StringComparison.Ordinal) ? 3 : 1, settings.Problems.Count);
    }

    [Fact]
    public void The_machine_folder_can_be_named_for_tests_and_packagers()
    {
        // The variable points the search at the temporary folder. No file is written there, since
        // the path and the kind are all that is checked.
        var sources = MachineSettings.Sources(new Hashtable { [MachineSettings.FolderVariable] = _dir }).ToList();
        var file = Assert.IsType<SettingsFile>(sources[0]);
        Assert.Equal(Path.Combine(_dir, "settings.json"), file.Path);
        Assert.Equal(SettingSources.Machine, file.Kind);
        // Without the variable the standard place is used: a fixed path on Linux, elsewhere the
        // one DefaultFolder gives.
        var standard = Assert.IsType<SettingsFile>(MachineSettings.Sources(new Hashtable()).First());
        Assert.Equal(OperatingSystem.IsLinux() ? "/etc/brimvale/settings.json" : Path.Combine(MachineSettings.DefaultFolder(), "settings.json"), standard.Path);
    }

    [Fact]
    public void A_setting_registered_twice_is_refused()
    {
        // Clashes with WindowWidth although case, underscore and kind differ, because names are
        // compared without case, '-' and '_'. If both were let in, one key in a source would match
        // two settings. The message must show the spelling that was refused.
        var e = Assert.Throws<InvalidOperationException>(() => Registry().Add([Setting.Text("window_width", "", "again")]));
        Assert.Contains("window_width", e.Message);
    }
}
