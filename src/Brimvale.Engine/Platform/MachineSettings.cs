using System.Collections;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The settings an administrator sets once for every account of a computer, read before the user's own:
/// <c>/etc/brimvale/settings.json</c> on Linux, <c>/Library/Application Support/Brimvale/settings.json</c> on macOS,
/// <c>%ProgramData%\Brimvale\settings.json</c> and then the registry key <c>HKLM\Software\Brimvale</c> (which the
/// installer writes) on Windows. Keys they list as locked cannot be changed by the user's file, the environment or
/// the command line.
/// </summary>
public static class MachineSettings
{
    /// <summary>
    /// Names another folder for the machine-wide <c>settings.json</c>, for tests and for packagers who check a
    /// package before installing it; nobody else needs it.
    /// </summary>
    public const string FolderVariable = "BRIMVALE_MACHINE_DIR";

    /// <summary>The folder of the machine-wide settings file on this system.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.CommonApplicationData), "Brimvale");
        if (OperatingSystem.IsMacOS())
            return "/Library/Application Support/Brimvale";
        return "/etc/brimvale";
    }

    /// <summary>The folder of the machine-wide settings file, as the environment names it or the system's own.</summary>
    public static string Folder(IDictionary environment) =>
        environment[FolderVariable] is string { Length: > 0 } given ? given : DefaultFolder();

    /// <summary>The machine-wide sources in the order they apply.</summary>
    public static IEnumerable<SettingSource> Sources(IDictionary environment)
    {
        var folder = Folder(environment);
        yield return new SettingsFile(Path.Combine(folder, SettingsFile.FileName), SettingSources.Machine);
        if (OperatingSystem.IsWindows()) yield return new RegistrySettings(RegistrySettings.DefaultKey);
    }
}
