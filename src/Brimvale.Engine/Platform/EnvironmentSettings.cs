using System.Collections;

namespace Brimvale.Engine.Platform;

/// <summary>Variables <c>BRIMVALE_KEY</c>: BRIMVALE_SPEECH_PROGRAM gives SpeechProgram (underscores dropped, case ignored).</summary>
public sealed class EnvironmentSettings : SettingSource
{
    public const string Prefix = "BRIMVALE_";
    private readonly IDictionary _variables;

    public EnvironmentSettings(IDictionary variables)
        : base(SettingSources.Environment) => _variables = variables;

    /// <summary>Variables of other tools share the prefix (a test's, a packaging step's): only known keys are taken.</summary>
    public override bool ReportsUnknownKeys => false;

    public override IEnumerable<SettingText> Read(ICollection<string> problems)
    {
        var found = new List<SettingText>();
        foreach (DictionaryEntry e in _variables)
        {
            var name = e.Key?.ToString();
            if (name == null || !name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) || e.Value is not string text) continue;
            var key = name[Prefix.Length..].Replace("_", "", StringComparison.Ordinal);
            if (key.Length > 0) found.Add(new SettingText(name, key, text));
        }
        // The environment has no order of its own; two spellings of one key must not depend on a hash.
        found.Sort((a, b) => string.CompareOrdinal(a.Where, b.Where));
        return found;
    }
}
