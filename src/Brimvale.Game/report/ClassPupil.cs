using Brimvale.Game.Content;
using Brimvale.Game.Core;

namespace Brimvale.Game.Report;

/// <summary>
/// What the class results know of one profile: its slot, name and class, its worksheet records by world index
/// (<see cref="Records"/>), the coins of each world, its skills file when it has one, and when its progress
/// file last changed (which dates worksheets played since the skills file was last brought up to date).
/// </summary>
public sealed record ClassPupil(string Slot, string User, string Clase, IReadOnlyList<IReadOnlyList<int>> Records,
    IReadOnlyList<int> Coins, SkillsData? Skills, DateTime ProgressWritten)
{
    /// <summary>The coins earned in a world, 0 when the file holds none.</summary>
    public int CoinsOf(int world) => world < Coins.Count ? Coins[world] : 0;

    /// <summary>
    /// Reads every profile of a data folder, shared, as the game may have it open. A slot whose name is no
    /// plain name, or whose progress file is missing, is left out with a line in <paramref name="problems"/>; so
    /// is a skills file that is damaged or names another profile (the profile then has no skills). A save file
    /// that is there but cannot be read is an <see cref="IOException"/>: better no results than a child left out.
    /// </summary>
    public static List<ClassPupil> ReadAll(string dataFolder, List<string> problems)
    {
        var pupils = new List<ClassPupil>();
        List<string> registry = ClassResultsCsv.ReadShared(Path.Combine(dataFolder, ProfileRegistry.FileName + ".txt"), problems, quiet: true) ?? [];
        foreach (string slot in ProfileRegistry.SlotNames(registry).Distinct())
        {
            // Slot names come from a file that may have been edited: only a plain name may lead to a file.
            if (slot.Length == 0 || slot.Any(c => !char.IsAsciiLetterOrDigit(c)))
            {
                problems.Add($"slot '{slot}': not a slot name, skipped");
                continue;
            }
            ProfileFields fields = ProfileRegistry.Read(registry, slot);
            string progressPath = Path.Combine(dataFolder, slot + ".txt");
            List<string>? progress = ClassResultsCsv.ReadShared(progressPath, problems);
            if (progress is null)
                continue;
            List<int>[] lists = [[], [], [], [], []];
            ProgressFile.Read(progress, ClassResultsCsv.Keys, SystemControllerContent.KeysPersonalCount, lists);
            string user = fields.User ?? "";
            pupils.Add(new ClassPupil(slot, user, (fields.Clase ?? "").Trim(), [lists[0], lists[1], lists[2]], lists[4],
                ReadSkills(Path.Combine(dataFolder, slot + SkillsFile.NameSuffix + ".txt"), user, problems),
                File.GetLastWriteTime(progressPath)));
        }
        return pupils;
    }

    private static SkillsData? ReadSkills(string path, string user, List<string> problems)
    {
        // A profile from before practice has no skills file until it is next opened: it has met no skill.
        if (!File.Exists(path))
            return null;
        List<string>? lines = ClassResultsCsv.ReadShared(path, problems);
        if (lines is null)
            return null;
        SkillsData? data = SkillsFile.Read(lines, out string? problem);
        if (data is null || data.User != user)
        {
            problems.Add($"{path}: {(data is null ? "damaged (" + problem + ")" : "belongs to another profile")}, skipped");
            return null;
        }
        return data;
    }
}
