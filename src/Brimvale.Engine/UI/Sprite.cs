using System.Collections.Concurrent;

namespace Brimvale.Engine.UI;

/// <summary>A picture by asset name ("ui/panel" is assets/sprites/ui/panel.png). Shared and immutable.</summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private Sprite(string name) => Name = name;

    public string Name { get; }

    public static Sprite Named(string name) => Cache.GetOrAdd(name, n => new Sprite(n));

    public override string ToString() => Name;
}
