/*
 * Selects which resume condition RoutineScheduler.Advance sets on a routine.
 */
namespace Brimvale.Engine.Routines;

internal enum WaitKind
{
    Frame,
    LastFrame,
    Seconds,
    /// <summary>
    /// Due on IsDone alone; clock ignored.
    /// </summary>
    Request,
}
