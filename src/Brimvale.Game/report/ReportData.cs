namespace Brimvale.Game.Report;

/// <summary>What a report tells about one profile, taken from the system controller or read from its save files.</summary>
/// <param name="User">The user name, whole.</param>
/// <param name="Clase">The class; null when the profile has none (an empty class still gets its line).</param>
/// <param name="Language">The language index; one that is no language gives empty texts.</param>
/// <param name="Date">Today's date as the platform writes it.</param>
/// <param name="Records">The worksheet records of world index 0, 1 and 2.</param>
/// <param name="Coins">The coins of world index 0, 1 and 2.</param>
/// <param name="Objects">The six object records: the chests of world index 0..2, then their mysterious chests.</param>
public sealed record ReportData(
    string User,
    string? Clase,
    int Language,
    string Date,
    IReadOnlyList<IReadOnlyList<int>> Records,
    IReadOnlyList<int> Coins,
    IReadOnlyList<int> Objects)
{
    /// <summary>Every skill met, in the order of the skill map; none leaves the report without its skills block.</summary>
    public IReadOnlyList<SkillRow> Skills { get; init; } = [];
}
