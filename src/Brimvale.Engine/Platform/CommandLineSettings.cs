namespace Brimvale.Engine.Platform;

/// <summary>The <c>--set KEY=VALUE</c> pairs of the command line, in the order given (a later one wins).</summary>
public sealed class CommandLineSettings : SettingSource
{
    private readonly IEnumerable<KeyValuePair<string, string>> _pairs;

    public CommandLineSettings(IEnumerable<KeyValuePair<string, string>> pairs)
        : base(SettingSources.CommandLine) => _pairs = pairs;

    public override IEnumerable<SettingText> Read(ICollection<string> problems)
    {
        foreach (var (key, text) in _pairs) yield return new SettingText("--set", key, text);
    }
}
