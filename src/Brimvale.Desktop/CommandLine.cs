/*
 * Turns the desktop program's argument list into one object of typed options, and builds the text
 * that explains those options to a person. Parse walks the arguments once from left to right: a
 * switch picks the option, and small local readers take and check its value by moving the shared
 * index forward. Nothing is acted on here, because the properties can only be set inside the class
 * and the caller reads them to decide what to run. The first bad argument ends parsing with a
 * BadOptionException, so a caller gets a complete result or none. HelpText is separate and needs a
 * setting registry, from which it lists the settings.
 */
using System.Globalization;
using System.Text;
using Brimvale.Engine.Platform;

namespace Brimvale.Desktop;

/// <summary>The desktop program's options, parsed from its arguments.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// This list is written by hand and not derived from the switch in Parse, so an option added
    /// there needs its lines here as well. The indentation of the closing quotes is stripped from
    /// each line, which keeps the printed text at the left margin.
    /// </summary>
    private const string Options = """
        Brimvale: a maths game for primary-school children.

        Usage: Brimvale [options]

          --data-dir DIR      the data folder for saves, preferences and settings.json
                              (default: $XDG_DATA_HOME/Brimvale, else ~/.local/share/Brimvale)
          --headless          run without a window on a fixed 60 frames a second clock, as fast as possible
          --script FILE       run a script of user actions (one per line), then exit
          --scripted-clock    window: game time steps 1/60 s a frame whatever the real time, and only screenshots
                              are drawn, so a script runs as fast as the machine allows (the tests use it)
          --screenshot FILE   save the first screen as a PNG once it is shown, then exit (window only)
          --frames N          headless without a script: stop after N frames
          --reset-password SLOT  clear the password of the profile in save slot SLOT (such as Slot1) after a
                              confirmation typed here; the profile and its progress are kept (the game must be closed)
          --set KEY=VALUE     set one of the settings below
          --version           print the game's version
          --export-csv FILE   write the results of every profile of the data folder as CSV for a spreadsheet, and the
                              skills each child has met to FILE-skills.csv, then exit (the game must be closed;
                              FILE must lie outside the data folder)
          --export-xlsx FILE  write the class results workbook (.xlsx) of the data folder, as the slot screen's
                              "Class results" button does, in the language the game last spoke, then exit (as for
                              --export-csv, the game closed and FILE outside the data folder)
          --help              show this text
          --set-teacher-pin   ask twice (not shown) for a teacher PIN of 6 to 12 digits and keep only its salted hash as
                              TeacherPin in the machine-wide settings (run it as an administrator); deleting or
                              moving a profile, the class results and the web page then ask for it
          --clear-teacher-pin remove the teacher PIN
          --export-profile SLOT FILE  write the profile of save slot SLOT (its progress and skills too) to FILE, to
                              bring it to another computer
          --import-profile FILE [SLOT]  read a profile file into save slot SLOT, or into the first free one

        Benchmark mode (window): --bench-startup (print the time of the first drawn frame, of the first
        complete one: every picture loaded, no fade running; and the peak resident memory). The drawing
        benchmarks live in benchmarks/ (see the README).
        """;

    /// <summary>The option list, then every setting of the registry: name, kind, default and what it does.</summary>
    public static string HelpText(SettingRegistry registry)
    {
        var text = new StringBuilder(Options).Append("\n\n");
        // Listed from the script's own table of actions, so the help cannot leave one out.
        text.Append("Script actions (one per line; blank lines and lines starting with # are skipped):\n");
        // The first part of each entry is dropped; only its usage text is printed.
        foreach (var (_, usage) in Brimvale.Engine.Hosting.Script.Actions)
            text.Append("  ").Append(usage).Append('\n');
        text.Append("A TARGET is an object name or a path such as Slot2/Create.\n\n");
        // The sources run from weakest to strongest, with the machine-wide ones described last
        // although they come first in order. Their folder is worked out at run time, so the reader
        // sees the path for this computer, and the registry key is named on Windows only.
        text.Append("Settings, each over the one before: the built-in default; settings.json in the data folder (one JSON object,\n")
            .Append("such as { \"WindowWidth\": 1600 }); variables BRIMVALE_KEY (BRIMVALE_REPORT_ENDPOINT, underscores and case ignored);\n")
            .Append("--set KEY=VALUE. An unknown key or a bad value is reported at start and ignored.\n")
            .Append("Before them all, the machine-wide settings of every account: ").Append(Path.Combine(MachineSettings.DefaultFolder(), SettingsFile.FileName))
            .Append(OperatingSystem.IsWindows() ? @", then the registry key HKLM\Software\Brimvale" : "")
            .Append(";\nkeys it lists under \"locked\" (\"locked\": [\"ReportEndpoint\"]) cannot be changed by the later sources.\n");
        foreach (var setting in registry.All)
        {
            // Two spaces, the name padded to 18 and two more spaces put the kind at column 22,
            // counting from 0. A longer name is not cut; it pushes the rest of its line to the
            // right.
            text.Append("\n  ").Append(setting.Name.PadRight(18)).Append("  ").Append(setting.Kind).Append(", default ").Append(setting.DefaultText);
            // Sources is a set of flags, and only the missing ones are worth telling: a setting
            // that lacks just the Environment flag gets a single "; not" note, and one open to all
            // sources gets none.
            if (setting.Sources != SettingSources.All)
                foreach (var kind in new[] { SettingSources.File, SettingSources.Environment, SettingSources.CommandLine, SettingSources.Machine })
                    if ((setting.Sources & kind) == 0) text.Append("; not ").Append(SettingRegistry.Place(kind));
            // Two spaces and then 20 more put the meaning under the kind, so this number must
            // change together with the padding of the name above.
            text.Append("\n  ").Append(' ', 20).Append(setting.Meaning);
        }
        return text.ToString();
    }

    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    public string? Script { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// Null when the option is absent; otherwise at least 1, as Count refuses zero.
    /// </summary>
    public int? Frames { get; private set; }

    public bool Help { get; private set; }

    public bool Version { get; private set; }
    /// <summary>The slot whose password to clear, instead of starting the game.</summary>
    public string? ResetPassword { get; private set; }

    /// <summary>Write the class results as CSV to this file and exit.</summary>
    public string? ExportCsv { get; private set; }

    /// <summary>Write the class results workbook to this file and exit.</summary>
    public string? ExportXlsx { get; private set; }

    /// <summary>
    /// Pairs stay in the order typed and a repeated key is kept twice, so whoever applies them
    /// decides which one counts.
    /// </summary>
    public List<KeyValuePair<string, string>> Settings { get; } = new();

    public bool BenchStartup { get; private set; }

    public bool ScriptedClock { get; private set; }

    public bool SetTeacherPin { get; private set; }

    public bool ClearTeacherPin { get; private set; }

    /// <summary>The slot and file of --export-profile.</summary>
    public (string Slot, string File)? ExportProfile { get; private set; }

    /// <summary>The file of --import-profile and its slot, null for the first free one.</summary>
    public (string File, string? Slot)? ImportProfile { get; private set; }

    /// <summary>Whether the command line runs one of the teacher's tools instead of the game.</summary>
    public bool TeacherTool => SetTeacherPin || ClearTeacherPin || ExportProfile != null || ImportProfile != null;

    /// <summary>Parses the arguments; throws <see cref="BadOptionException"/> with a message for the user on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        // The local functions below capture this index and advance it past each value they take,
        // so the loop's own step then lands on the next option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the following argument as the value. One that starts with two dashes counts as
            // the next option, so "--script --headless" is reported as a missing value instead of
            // using "--headless" as a file name. A single dash is let through.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new BadOptionException($"{arg} needs a value");
                return args[++i];
            }

            // An empty path would name the working folder or nothing at all; it is always a slip.
            string PathValue()
            {
                var v = Value();
                // Trimming serves the test only; the path is returned exactly as typed, outer
                // spaces included.
                return v.Trim().Length > 0 ? v : throw new BadOptionException($"{arg} needs a path, not an empty text");
            }

            int Count()
            {
                var v = Value();
                // NumberStyles.None admits digits alone, so "-5", "+5", "1,000" and " 5" fail.
                // "3000000000" fails too because it overflows an int, and "0" parses but is
                // stopped by the test after it.
                return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                    ? n
                    : throw new BadOptionException($"{arg}: '{v}' is not a positive whole number");
            }

            // A repeated option overwrites its earlier value, except --set, which adds to the
            // list.
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a bad option later in the line still throws
                    // even when help was asked for.
                    cl.Help = true;
                    break;
                case "--version":
                    cl.Version = true;
                    break;
                case "--headless":
                    cl.Headless = true;
                    break;
                case "--data-dir":
                    cl.DataDir = PathValue();
                    break;
                case "--script":
                    cl.Script = PathValue();
                    break;
                case "--screenshot":
                    cl.Screenshot = PathValue();
                    break;
                case "--reset-password":
                    cl.ResetPassword = Value();
                    break;
                case "--frames":
                    cl.Frames = Count();
                    break;
                case "--set":
                    var pair = Value();
                    var eq = pair.IndexOf('=');
                    // The first equals sign splits the pair: "A=b=c" gives key "A" and value
                    // "b=c", and "A=" gives an empty value. Both "A" (index -1) and "=b" (index 0)
                    // are refused. The key is trimmed, but the value keeps its spaces.
                    if (eq <= 0) throw new BadOptionException($"--set needs KEY=VALUE, not '{pair}'");
                    cl.Settings.Add(new(pair[..eq].Trim(), pair[(eq + 1)..]));
                    break;
                case "--scripted-clock":
                    cl.ScriptedClock = true;
                    break;
                case "--export-csv":
                    cl.ExportCsv = PathValue();
                    break;
                case "--export-xlsx":
                    cl.ExportXlsx = PathValue();
                    break;
                case "--bench-startup":
                    cl.BenchStartup = true;
                    break;
                case "--set-teacher-pin":
                    cl.SetTeacherPin = true;
                    break;
                case "--clear-teacher-pin":
                    cl.ClearTeacherPin = true;
                    break;
                case "--export-profile":
                    // Each read moves the index, so the slot must be read before the file to match
                    // the order in the help.
                    var exportSlot = Value();
                    cl.ExportProfile = (exportSlot, PathValue());
                    break;
                case "--import-profile":
                    var importFile = PathValue();
                    // The slot is optional, so the next argument is looked at before it is taken.
                    // "--import-profile p.dat Slot2" uses up both words, while "--import-profile
                    // p.dat --headless" leaves the slot null and lets the loop handle --headless.
                    string? importSlot = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    cl.ImportProfile = (importFile, importSlot);
                    break;
                default:
                    // A stray word without dashes ends up here too, since real values were already
                    // used up by their options.
                    throw new BadOptionException($"unknown option '{arg}' (see --help)");
            }
        }
        // Checked after the loop because the two options may come in either order.
        if (cl.Headless && cl.Screenshot != null) throw new BadOptionException("--screenshot needs a window; leave out --headless");
        return cl;
    }
}
