namespace Brimvale.Engine.Scenes;

/// <summary>Scenes by build index. A load asked for during a frame takes effect at the end of that frame.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, ISceneBuilder> _builders = new();
    private int? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public int CurrentIndex { get; private set; } = -1;

    /// <summary>How many scenes were loaded so far; tests use it to see a reload.</summary>
    public int LoadCount { get; private set; }

    public event Action<int>? Loaded;

    public void Register(ISceneBuilder builder) => _builders[builder.BuildIndex] = builder;

    public bool Has(int buildIndex) => _builders.ContainsKey(buildIndex);

    public void Load(int buildIndex) => _pending = buildIndex;

    public bool HasPending => _pending.HasValue;

    internal void ApplyPending()
    {
        if (_pending is not int index) return;
        _pending = null;
        LoadNow(index);
    }

    /// <summary>Removes every root not marked to survive, then builds the scene. Used at start-up and at the end of a frame.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var builder))
        {
            _runtime.Log.Write($"Scene {buildIndex} does not exist");
            return;
        }
        foreach (var root in _runtime.RootList.ToArray())
            if (!root.SurvivesSceneChanges) _runtime.Remove(root);
        _runtime.FlushRemovals();
        CurrentIndex = buildIndex;
        LoadCount++;
        _runtime.BuildWithHeldCreation(() => builder.Build(_runtime));
        _runtime.MarkVisualChange();
        Loaded?.Invoke(buildIndex);
    }
}
