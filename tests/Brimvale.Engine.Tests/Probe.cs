using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
/// <summary>A shared record of calls; a class rather than a list, because copies get lists of their own.</summary>
internal sealed class Journal : List<string>
{
}

internal sealed class Probe : Component
{
    public Journal? Journal;
    public string Label = "";
    public Probe? Partner;
    public SceneObject? Target;
    public List<SceneObject> Items = new();
    public int[] Numbers = Array.Empty<int>();
    public int Frames;

    protected override void Created() => Journal?.Add($"{Label}:created");

    protected override void BeforeFirstFrame() => Journal?.Add($"{Label}:first");

    protected override void EveryFrame()
    {
        Frames++;
        if (Frames <= 2) Journal?.Add($"{Label}:frame");
    }

    protected override void Removed() => Journal?.Add($"{Label}:removed");

    public void Hello() => Journal?.Add($"{Label}:hello");
}
