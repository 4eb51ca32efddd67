using System.Reflection;

namespace Brimvale.Game;

/// <summary>The game's version as the build stamped it, for the credits screen, <c>--version</c> and package names.</summary>
public static class GameVersion
{
    /// <summary>For example "0.9.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
