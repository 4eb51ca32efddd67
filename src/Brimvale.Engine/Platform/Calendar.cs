namespace Brimvale.Engine.Platform;

/// <summary>
/// Where the date and the local time come from. Hosts give the system's; tests script it like the clock, so
/// nothing the game does depends on the day a test runs.
/// </summary>
public abstract class Calendar
{
    public abstract DateTime LocalNow();

    public DateTime Today => LocalNow().Date;
}

/// <summary>The operating system's local date and time.</summary>
public sealed class SystemCalendar : Calendar
{
#pragma warning disable RS0030 // The one place that reads the system's local time: everything else asks a Calendar.
    public override DateTime LocalNow() => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A date and time that only moves when a test moves it.</summary>
public sealed class ScriptedCalendar(DateTime now) : Calendar
{
    public DateTime Now { get; set; } = now;

    public override DateTime LocalNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
