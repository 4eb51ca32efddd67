using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks.Window;

/// <summary>Benchmark load: a timed routine that swings its row a little every frame.</summary>
public sealed class RowSwing : Component
{
    protected override void Created() => StartRoutine(Swing());

    private IEnumerator<Wait?> Swing()
    {
        while (true)
        {
            Rect.Rotation = 2 * MathF.Sin((float)Runtime.Clock.Time * 3);
            yield return null;
        }
    }
}
