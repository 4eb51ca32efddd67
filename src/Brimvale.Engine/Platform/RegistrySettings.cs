using System.Globalization;
using System.Runtime.Versioning;
using Microsoft.Win32;

namespace Brimvale.Engine.Platform;

/// <summary>
/// The values of a registry key under <c>HKEY_LOCAL_MACHINE</c>, one setting each (strings and numbers), where the
/// Windows installer writes its properties. A value <c>Locked</c> lists the keys no later source may change,
/// separated by commas or semicolons (or one per line, as a multi-string). An empty string value counts as not set:
/// the installer writes one for each of its properties that was not given.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class RegistrySettings : SettingSource
{
    /// <summary>The key the installer writes, below HKEY_LOCAL_MACHINE.</summary>
    public const string DefaultKey = @"Software\Brimvale";

    private readonly string _key;
    private readonly List<SettingText> _locked = new();

    public RegistrySettings(string key)
        : base(SettingSources.Machine) => _key = key;

    private string Where => @"HKLM\" + _key;

    public override IReadOnlyList<SettingText> Locked => _locked;

    public override IEnumerable<SettingText> Read(ICollection<string> problems)
    {
        var found = new List<SettingText>();
        try
        {
            // The 64-bit view: the installer's component writes there, whatever the view of the process.
            using var root = RegistryKey.OpenBaseKey(RegistryHive.LocalMachine, RegistryView.Registry64);
            using var key = root.OpenSubKey(_key);
            if (key == null) return found;
            foreach (var name in key.GetValueNames().Order(StringComparer.OrdinalIgnoreCase))
            {
                if (name.Length == 0) continue;
                var value = key.GetValue(name);
                if (string.Equals(name, SettingsFile.LockedKey, StringComparison.OrdinalIgnoreCase))
                {
                    var keys = value switch
                    {
                        string[] lines => lines,
                        string joined => joined.Split([',', ';'], StringSplitOptions.RemoveEmptyEntries),
                        _ => [],
                    };
                    _locked.AddRange(keys.Select(k => k.Trim()).Where(k => k.Length > 0).Select(k => new SettingText(Where, k, null)));
                    continue;
                }
                var text = value switch
                {
                    string s => s,
                    int n => n.ToString(CultureInfo.InvariantCulture),
                    long n => n.ToString(CultureInfo.InvariantCulture),
                    _ => null,
                };
                if (value is not "") found.Add(new SettingText(Where + @"\" + name, name, text));
            }
        }
        catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
        {
            problems.Add($"{Where}: {e.Message}");
        }
        return found;
    }
}
