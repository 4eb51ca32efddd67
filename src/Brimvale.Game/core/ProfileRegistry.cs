namespace Brimvale.Game.Core;

/// <summary>
/// The profile registry file "General": slot blocks of prefixed lines, one block per profile.
/// Lines are recognised only by their prefix at the start, so a value (an e-mail address holding
/// "slot-" or "user-") never starts a block or replaces a field.
/// </summary>
public static class ProfileRegistry
{
    public const string FileName = "General";
    public const string Slot = "slot-";
    public const string User = "user-";
    public const string Pass = "pass-";
    public const string Email = "email-";
    public const string Clase = "clase-";
    public const string Personaje = "personaje-";

    /// <summary>
    /// The lines [Start, End) of the block of a slot; Start is -1 when there is none. The line equal to
    /// "slot-" + slot is the head; without one, a "slot-" line that equals it but for blanks or invisible
    /// characters at its ends (a damaged line) heads the block, so the profile is not lost from sight.
    /// </summary>
    public static (int Start, int End) FindBlock(IReadOnlyList<string> lines, string slot)
    {
        string head = Slot + slot;
        int start = -1;
        for (int i = 0; i < lines.Count && start < 0; i++)
        {
            if (lines[i] == head)
                start = i;
        }
        for (int i = 0; i < lines.Count && start < 0; i++)
        {
            if (SlotOf(lines[i]) == slot)
                start = i;
        }
        if (start < 0)
            return (-1, -1);
        // A block never holds two "user-" lines: a second one is where the block after it begins, its
        // "slot-" line damaged. Ending there keeps that profile's name and password out of this one.
        int end = start + 1;
        bool user = false;
        while (end < lines.Count && !lines[end].StartsWith(Slot, StringComparison.Ordinal))
        {
            if (lines[end].StartsWith(User, StringComparison.Ordinal))
            {
                if (user)
                    break;
                user = true;
            }
            end++;
        }
        return (start, end);
    }

    /// <summary>The slot names of all blocks, in file order, as <see cref="SlotOf"/> reads them.</summary>
    public static List<string> SlotNames(IReadOnlyList<string> lines)
    {
        var names = new List<string>();
        foreach (string line in lines)
        {
            if (SlotOf(line) is { } name)
                names.Add(name);
        }
        return names;
    }

    /// <summary>The slot name of a "slot-" line without blanks or invisible characters at its ends; null for other lines.</summary>
    public static string? SlotOf(string line)
    {
        if (!line.StartsWith(Slot, StringComparison.Ordinal))
            return null;
        int start = Slot.Length;
        int end = line.Length;
        while (start < end && IsDamage(line[start]))
            start++;
        while (end > start && IsDamage(line[end - 1]))
            end--;
        return line[start..end];
    }

    private static bool IsDamage(char c) =>
        char.IsWhiteSpace(c) || char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format;

    /// <summary>The whole "user-", "personaje-" and "pass-" lines of a slot's block, in file order.</summary>
    public static List<string> DataSlot(IReadOnlyList<string> lines, string slot)
    {
        var result = new List<string>();
        var (start, end) = FindBlock(lines, slot);
        for (int i = start + 1; start >= 0 && i < end; i++)
        {
            string line = lines[i];
            if (line.StartsWith(User, StringComparison.Ordinal)
                || line.StartsWith(Personaje, StringComparison.Ordinal)
                || line.StartsWith(Pass, StringComparison.Ordinal))
                result.Add(line);
        }
        return result;
    }

    /// <summary>All lines except those of the block of <paramref name="slotNot"/>, in order.</summary>
    public static List<string> AllExcept(IReadOnlyList<string> lines, string slotNot)
    {
        var (start, end) = FindBlock(lines, slotNot);
        var result = new List<string>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            if (start < 0 || i < start || i >= end)
                result.Add(lines[i]);
        }
        return result;
    }

    /// <summary>
    /// Whether a user name is taken: it looks the same, ignoring case, as the value of any line that is not a
    /// password line (so also another profile's class or e-mail address). Names are compared by their skeleton, so a
    /// "José" typed with Cyrillic letters that look Latin is taken by the Latin one.
    /// </summary>
    public static bool ExistValue(IReadOnlyList<string> lines, string user)
    {
        // Skeletons on both sides: a registry written before names were stored composed still matches.
        string wanted = NameText.Skeleton(user);
        foreach (string line in lines)
        {
            if (line.StartsWith(Pass, StringComparison.Ordinal))
                continue;
            string? value = SaveLines.ValueOf(line);
            if (value is not null && NameText.Skeleton(value) == wanted)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The stored fields of a slot's block; each is null when its line is absent. Where a line kind appears
    /// twice the first counts.
    /// </summary>
    public static ProfileFields Read(IReadOnlyList<string> lines, string slot)
    {
        var fields = new ProfileFields();
        var (start, end) = FindBlock(lines, slot);
        for (int i = start + 1; start >= 0 && i < end; i++)
        {
            string line = lines[i];
            if (line.StartsWith(User, StringComparison.Ordinal))
                fields.User ??= line[User.Length..];
            else if (line.StartsWith(Email, StringComparison.Ordinal))
                fields.Email ??= line[Email.Length..];
            else if (line.StartsWith(Clase, StringComparison.Ordinal))
                fields.Clase ??= line[Clase.Length..];
            else if (line.StartsWith(Personaje, StringComparison.Ordinal))
                fields.Personaje ??= line[Personaje.Length..];
            else if (line.StartsWith(Pass, StringComparison.Ordinal))
                fields.Pass ??= line[Pass.Length..];
        }
        return fields;
    }

    /// <summary>
    /// The block lines of a new profile: each prefix with its value, leaving out absent values.
    /// </summary>
    public static List<string> NewBlock(IReadOnlyList<string> keys, IReadOnlyList<string?> values)
    {
        var block = new List<string>();
        for (int i = 0; i < keys.Count && i < values.Count; i++)
        {
            if (!string.IsNullOrEmpty(values[i]))
                block.Add(keys[i] + values[i]);
        }
        return block;
    }

    /// <summary>
    /// A copy of the registry in which every line of the slot's block that starts with
    /// <paramref name="prefix"/> is passed through <paramref name="change"/>; other lines are kept as read.
    /// </summary>
    public static List<string> ReplaceInBlock(IReadOnlyList<string> lines, string slot, string prefix, Func<string, string> change)
    {
        var result = new List<string>(lines);
        var (start, end) = FindBlock(lines, slot);
        for (int i = start + 1; start >= 0 && i < end; i++)
        {
            if (result[i].StartsWith(prefix, StringComparison.Ordinal))
                result[i] = change(result[i]);
        }
        return result;
    }
}
