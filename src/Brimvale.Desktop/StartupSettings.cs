using System.Collections;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Game;

namespace Brimvale.Desktop;

/// <summary>
/// Puts the settings together: built-in defaults, the machine-wide settings, settings.json in the data folder,
/// BRIMVALE_* variables, the command line.
/// </summary>
public static class StartupSettings
{
    /// <summary>Every setting of the program: the engine's, the game's and the window's.</summary>
    public static SettingRegistry Registry { get; } = new SettingRegistry().Add(EngineSettings.All).Add(GameSettings.All).Add(DesktopSettings.All);

    /// <summary>
    /// The sources in rising priority. The data folder is chosen before them (--data-dir, else a DataDir setting from
    /// the command line or the environment, else the per-user default), because settings.json is read from it.
    /// </summary>
    public static List<SettingSource> Sources(string dataDir, CommandLine cl, IDictionary environment) =>
    [
        .. MachineSettings.Sources(environment),
        new SettingsFile(Path.Combine(dataDir, SettingsFile.FileName)),
        new EnvironmentSettings(environment),
        new CommandLineSettings(cl.Settings),
    ];

    /// <summary>Throws <see cref="BadOptionException"/> for an empty data folder.</summary>
    public static Settings Compose(CommandLine cl, IDictionary environment, out string dataDir)
    {
        var probe = Registry.Compose([.. MachineSettings.Sources(environment), new EnvironmentSettings(environment), new CommandLineSettings(cl.Settings)]);
        dataDir = cl.DataDir ?? probe.Get(EngineSettings.DataDir);
        if (dataDir.Trim().Length == 0)
            throw new BadOptionException("the data folder is an empty text (see --data-dir, --set DataDir= and BRIMVALE_DATA_DIR)");

        var settings = Registry.Compose(Sources(dataDir, cl, environment));
        settings[EngineSettings.DataDir.Name] = dataDir;
        return settings;
    }
}
