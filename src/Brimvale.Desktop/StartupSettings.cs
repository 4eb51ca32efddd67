using System.Collections;
using Brimvale.Engine.Platform;
using Brimvale.Game;

namespace Brimvale.Desktop;

/// <summary>Puts the settings together: built-in defaults, settings.json in the data folder, BRIMVALE_* variables, the command line.</summary>
public static class StartupSettings
{
    /// <summary>The program's own defaults (the window size) and the game's.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>(GameSettings.Defaults)
    {
        ["WindowWidth"] = "1280",
        ["WindowHeight"] = "720",
    };

    /// <summary>
    /// The data folder is chosen first (--data-dir, else a DataDir setting from the command line or the environment,
    /// else the per-user default), because settings.json is read from it. Throws <see cref="BadOptionException"/> for an empty one.
    /// </summary>
    public static Settings Compose(CommandLine cl, IDictionary environment, out string dataDir)
    {
        var probe = new Settings();
        probe.OverlayEnvironment(environment);
        probe.Overlay(cl.Settings);
        dataDir = cl.DataDir ?? probe["DataDir"] ?? DataFolder.DefaultRoot();
        if (dataDir.Trim().Length == 0)
            throw new BadOptionException("the data folder is an empty text (see --data-dir, --set DataDir= and BRIMVALE_DATA_DIR)");

        var settings = new Settings();
        settings.SetDefaults(Defaults);
        settings.OverlayJsonFile(Path.Combine(dataDir, "settings.json"));
        settings.OverlayEnvironment(environment);
        settings.Overlay(cl.Settings);
        settings["DataDir"] = dataDir;
        if (!string.IsNullOrWhiteSpace(settings[GameSettings.ReportEndpoint])) CheckReportEndpoint(settings);
        return settings;
    }

    // Apart, so that a start without a report endpoint never loads the address parser before the window opens.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void CheckReportEndpoint(Settings settings)
    {
        GameSettings.ReportUri(settings, out var problem);
        if (problem != null) settings.AddProblem(problem);
    }
}
