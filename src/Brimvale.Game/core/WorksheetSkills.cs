namespace Brimvale.Game.Core;

/// <summary>
/// What a profile's worksheets tell about its skills since its skills file was made: a worksheet counts once its
/// record differs from the one it had then (a record only grows: −1, −2 … while failing, then +n when solved at the
/// n-th attempt), so records of the catalogue before skills never count.
/// </summary>
public static class WorksheetSkills
{
    /// <summary>A worksheet seen since: played at all, and right at its first check since.</summary>
    public readonly record struct Sheet(bool Played, bool RightFirst);

    /// <summary>What a worksheet with record <paramref name="before"/> then and <paramref name="record"/> now tells.</summary>
    public static Sheet Of(int before, int record)
    {
        if (record == before)
            return default;
        long attempts = Math.Abs((long)record) - Math.Abs((long)before);
        return new Sheet(true, record > 0 && attempts == 1);
    }

    /// <summary>Worksheets played, right at their first check, and not right at it, for one skill.</summary>
    public readonly record struct Counts(int Sheets, int Right, int Struggled);

    /// <summary>
    /// The counts of every skill whose worksheets were played since <paramref name="data"/> was made, in the order of
    /// the worlds and worksheets; <paramref name="skillOf"/> gives a worksheet's skill (world index, worksheet), or null.
    /// </summary>
    public static List<(string Skill, Counts Counts)> Count(SkillsData data, IReadOnlyList<IReadOnlyList<int>> records, Func<int, int, string?> skillOf)
    {
        var order = new List<string>();
        var counts = new Dictionary<string, Counts>(StringComparer.Ordinal);
        for (int w = 0; w < records.Count; w++)
        {
            for (int i = 0; i < records[w].Count; i++)
            {
                Sheet sheet = Of(data.BeforeOf(w, i), records[w][i]);
                if (!sheet.Played || skillOf(w, i) is not { Length: > 0 } skill)
                    continue;
                if (!counts.TryGetValue(skill, out Counts c))
                    order.Add(skill);
                counts[skill] = new Counts(c.Sheets + 1, c.Right + (sheet.RightFirst ? 1 : 0), c.Struggled + (sheet.RightFirst ? 0 : 1));
            }
        }
        return [.. order.Select(s => (s, counts[s]))];
    }
}
