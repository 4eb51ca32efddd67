namespace Brimvale.Game.Worksheet;

/// <summary>
/// The tags through which exercise widgets publish their answers. A worksheet is right when the
/// number of active objects tagged <see cref="True"/> equals its target count.
/// </summary>
public static class AnswerTags
{
    public const string True = "True";
    public const string False = "False";
    public const string None = "None";
    public const string Untagged = "Untagged";

    /// <summary>Marks the result panel; while one exists the next worksheet waits.</summary>
    public const string Info = "Info";
}
