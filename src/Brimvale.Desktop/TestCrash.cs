using Brimvale.Engine.Scenes;

namespace Brimvale.Desktop;

/// <summary>
/// For the tests of the crash path only: with <see cref="Variable"/> set to N, a frame component throws in frame N,
/// where any fault in a component's frame would, so the program meets it as it meets a real one.
/// </summary>
internal sealed class TestCrash : Component
{
    public const string Variable = "BRIMVALE_TEST_CRASH_AT_FRAME";

    private int _framesLeft;

    /// <summary>Arms the crash in a runtime when the variable asks for one.</summary>
    public static void ArmIfAsked(Runtime runtime)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out var frame) || frame < 1) return;
        var holder = runtime.Create(nameof(TestCrash));
        holder.SurvivesSceneChanges = true;
        holder.AddComponent<TestCrash>()._framesLeft = frame;
    }

    protected override void EveryFrame()
    {
        if (--_framesLeft <= 0) throw new InvalidOperationException($"a crash asked for by {Variable}");
    }
}
