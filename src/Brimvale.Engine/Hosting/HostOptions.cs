using Brimvale.Engine.Audio;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Hosting;

/// <summary>What a host is started with.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null takes the per-user default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The assets folder; null looks it up beside the program or upwards from the working folder.</summary>
    public string? AssetsFolder { get; init; }

    public int? RandomSeed { get; init; }

    public Settings Settings { get; init; } = new();

    public IEnumerable<ISceneBuilder> Scenes { get; init; } = Array.Empty<ISceneBuilder>();

    public AudioBackend? Audio { get; init; }

    public PlatformServices? Platform { get; init; }

    /// <summary>How long a web form post may take in real time; null: 20 seconds.</summary>
    public TimeSpan? WebTimeout { get; init; }

    /// <summary>Keep preferences in memory only (benchmarks).</summary>
    public bool VolatilePreferences { get; init; }
}
