namespace Brimvale.Game.Tests.Core;

/// <summary>A fact that is skipped, saying why, when python3 is not on the PATH.</summary>
public sealed class SkippableFactIfNoPythonAttribute : FactAttribute
{
    public SkippableFactIfNoPythonAttribute()
    {
        if (!PythonAvailable.Value)
            Skip = "python3 is not on the PATH; the independent PBKDF2 check needs hashlib";
    }

    private static readonly Lazy<bool> PythonAvailable = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, "python3"))));
}
