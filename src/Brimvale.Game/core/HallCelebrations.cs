namespace Brimvale.Game.Core;

/// <summary>
/// Which finished worlds the hall has already seen for the connected profile, so that it celebrates a world once:
/// the first time the child comes back to the hall after finishing it. Kept in memory only.
/// </summary>
public sealed class HallCelebrations
{
    private readonly HashSet<int> _seen = [];
    private string? _slot;

    /// <summary>
    /// The worlds to celebrate now: finished, and not finished when the hall last looked for this slot. The first
    /// look after another profile connected celebrates nothing; it only learns what was finished before.
    /// </summary>
    public List<int> Take(string? slot, IReadOnlyList<bool> finished)
    {
        bool first = slot != _slot;
        if (first)
        {
            _slot = slot;
            _seen.Clear();
        }
        var result = new List<int>();
        for (int world = 0; world < finished.Count; world++)
        {
            if (finished[world] && _seen.Add(world) && !first)
                result.Add(world);
        }
        return result;
    }
}
