using Brimvale.Engine.Audio;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Speech;

namespace Brimvale.Engine.Scenes;

/// <summary>The services a runtime is built with; hosts fill it, tests replace parts.</summary>
public sealed class RuntimeServices
{
    public required DataFolder Data { get; init; }

    public required AssetCatalog Assets { get; init; }

    public DebugLog Log { get; init; } = new();

    public RandomSource Random { get; init; } = new();

    public PreferenceStore Preferences { get; init; } = new();

    public WebForms Web { get; init; } = new();

    public PlatformServices Platform { get; init; } = new();

    public Settings Settings { get; init; } = new();

    public AudioBackend? Audio { get; init; }

    public Wakeup Wakeup { get; init; } = new();

    /// <summary>Reading texts aloud; null is a service whose program is never found.</summary>
    public SpeechService? Speech { get; init; }
}
