namespace Brimvale.Engine.Scenes;

/// <summary>
/// A version for every component a draw list has drawn, kept in one array, by a number the component gets when it is
/// first drawn. A draw list keeps what it read from each component with the version it read it at, and reads the
/// component again only when that version moved: on a big scene where everything moves and nothing is recoloured,
/// a frame then reads the rectangles and not the drawn components as well.
/// </summary>
internal sealed class DrawnVersions
{
    private readonly Stack<int> _free = new();
    private long[] _versions = new long[64];
    // 0 is no number: a component that has never been drawn.
    private int _next = 1;
    private long _counter;

    /// <summary>The versions by number; the array is replaced when it grows, so it is read afresh for every build.</summary>
    public long[] Versions => _versions;

    public int Take()
    {
        var id = _free.Count > 0 ? _free.Pop() : _next++;
        if (id == _versions.Length) Array.Resize(ref _versions, id * 2);
        _versions[id] = ++_counter;
        return id;
    }

    public void Changed(int id) => _versions[id] = ++_counter;

    /// <summary>The number goes back for another component; its version moves, so nothing kept under it is taken for the new one's.</summary>
    public void Release(int id)
    {
        _versions[id] = ++_counter;
        _free.Push(id);
    }
}
