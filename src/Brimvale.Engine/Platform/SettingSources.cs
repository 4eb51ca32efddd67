namespace Brimvale.Engine.Platform;

/// <summary>Where a setting's value may come from, above its built-in default.</summary>
[Flags]
public enum SettingSources
{
    None = 0,

    /// <summary><c>settings.json</c> in the data folder.</summary>
    File = 1,

    /// <summary>Environment variables <c>BRIMVALE_KEY</c>.</summary>
    Environment = 2,

    /// <summary><c>--set KEY=VALUE</c> on the command line.</summary>
    CommandLine = 4,

    /// <summary>The machine-wide settings a school's administrator sets for every account (read first).</summary>
    Machine = 8,

    All = Machine | File | Environment | CommandLine,
}
