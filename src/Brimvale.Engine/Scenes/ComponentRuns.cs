namespace Brimvale.Engine.Scenes;

/// <summary>
/// Makes the components that get frame calls in runs of their kind (<see cref="AllocationRun{T}"/>), so that a scene
/// built with many of one kind has them side by side in memory, in the order the frame list walks them. Other
/// components are made one by one: nothing walks them every frame.
/// </summary>
internal sealed class ComponentRuns
{
    private const int LongestRun = 64;
    // Per kind: its run, or null for a kind without frame calls.
    private readonly Dictionary<Type, object?> _runs = new();

    public T New<T>() where T : Component, new()
    {
        if (_runs.TryGetValue(typeof(T), out var run)) return run == null ? new T() : ((AllocationRun<T>)run).Take();
        // The first of a kind decides: it is made alone, and tells whether its kind has frame calls.
        var first = new T();
        _runs[typeof(T)] = Runtime.NeedsFrames(first) ? new AllocationRun<T>(static () => new T(), LongestRun) : null;
        return first;
    }
}
