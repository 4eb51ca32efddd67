using System.Numerics;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Text layouts by what decides them (content, size, weight, wrapping, shrinking and the box), not by place: a text
/// that only moves, turns or changes colour is not laid out again. Kept in two generations, the one in use and the
/// one before; a layout that no frame asked for during a whole generation goes. A generation holds at least twice
/// the texts of a frame, so a big scene keeps all of its own and never lays them out again.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int MinGeneration = 4096;
    private Dictionary<LayoutKey, TextLayout> _current = new();
    private Dictionary<LayoutKey, TextLayout> _older = new();

    /// <summary>Layouts made so far (tests and measurements: a still scene makes none after its first frame).</summary>
    public long Built { get; private set; }

    /// <summary>Layouts kept now, in both generations.</summary>
    public int Count => _current.Count + _older.Count;

    /// <summary>Called once a frame before its texts are asked for, with how many texts the frame may draw.</summary>
    public void BeginFrame(int texts)
    {
        if (_current.Count <= Math.Max(MinGeneration, 2 * texts)) return;
        _older = _current;
        _current = new Dictionary<LayoutKey, TextLayout>(_older.Count);
    }

    public TextLayout Get(string text, float size, bool bold, bool wrap, bool shrink, Vector2 box, Func<string, float, float> measure)
    {
        var key = new LayoutKey(text, size, bold, wrap, shrink, box);
        if (_current.TryGetValue(key, out var cached)) return cached;
        if (_older.Remove(key, out cached))
        {
            _current[key] = cached;
            return cached;
        }
        var layout = TextLayout.Build(text, size, wrap, shrink, box.X, box.Y, measure);
        Built++;
        _current[key] = layout;
        return layout;
    }

    private readonly record struct LayoutKey(string Text, float Size, bool Bold, bool Wrap, bool Shrink, Vector2 Box);
}
