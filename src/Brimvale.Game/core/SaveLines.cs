namespace Brimvale.Game.Core;

/// <summary>
/// The shared line form of the save files: every line is a prefix, a "-" and a value.
/// </summary>
public static class SaveLines
{
    /// <summary>The text after the first "-" of a line, or null when the line has none.</summary>
    public static string? ValueOf(string line)
    {
        int dash = line.IndexOf('-');
        return dash < 0 ? null : line[(dash + 1)..];
    }
}
