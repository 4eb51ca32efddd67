namespace Brimvale.Engine.Scenes;

/// <summary>
/// Hands out instances that were made ahead, several at a time. Instances made one right after another lie side by
/// side in the heap, and the collector keeps their order when it compacts, so objects taken one after another stay
/// neighbours in memory however much else is made between two takes. A frame that walks thousands of them then
/// reads memory front to back instead of one place here and one there.
/// </summary>
/// <remarks>A run is twice as long as the one before, up to <c>longest</c>: a kind taken only now and then keeps
/// few spares.</remarks>
internal sealed class AllocationRun<T> where T : class
{
    private readonly Func<T> _make;
    private readonly int _longest;
    private T?[] _made = [];
    private int _next;

    public AllocationRun(Func<T> make, int longest)
    {
        _make = make;
        _longest = longest;
    }

    public T Take()
    {
        if (_next == _made.Length) MakeRun();
        var taken = _made[_next]!;
        _made[_next++] = null;
        return taken;
    }

    private void MakeRun()
    {
        _made = new T?[Math.Min(_longest, Math.Max(1, 2 * _made.Length))];
        for (var i = 0; i < _made.Length; i++) _made[i] = _make();
        _next = 0;
    }
}
