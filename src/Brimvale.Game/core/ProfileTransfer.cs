using System.Globalization;
using System.Text;
using Brimvale.Engine.Platform;

namespace Brimvale.Game.Core;

/// <summary>
/// Moves a profile between computers as one plain-text file in the line form of the saves: a header with the
/// format's name and version, then the profile's registry block (without its slot, which the receiving computer
/// chooses), its progress file and its skills file, each under a section line, and an end line, so a file cut
/// short is never taken for a whole one:
/// <code>
/// brimvale-profile 1
/// [registry]
/// user-Ana
/// personaje-3*1
/// [progress]
/// mundoA0-1
/// …
/// [skills]
/// user-Ana
/// created-…
/// [end]
/// </code>
/// A file is read only whole and only when every line is one the game writes; bringing it in writes the slot's
/// files through temporary files and renames, the registry last, as creating a profile does.
/// </summary>
public static class ProfileTransfer
{
    public const string Header = "brimvale-profile 1";
    public const string RegistrySection = "[registry]";
    public const string ProgressSection = "[progress]";
    public const string SkillsSection = "[skills]";
    public const string EndLine = "[end]";

    /// <summary>What the files are called, so a folder of other documents can be searched for them: Brimvale-Ana-2027-01-04.txt.</summary>
    public const string FilePrefix = "Brimvale-";
    public const string FileExtension = ".txt";

    /// <summary>A profile file holds a few kilobytes (a skills block per skill met); anything much larger is not one.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The folder inside the data folder that takes exported files where there is no documents folder.</summary>
    public const string ExportsFolder = "exports";

    private static readonly string[] RegistryPrefixes =
        [ProfileRegistry.User, ProfileRegistry.Pass, ProfileRegistry.Email, ProfileRegistry.Clase, ProfileRegistry.Personaje];

    /// <summary>The lines of the profile file of a slot; throws <see cref="ProfileTransferException"/> when the slot holds no profile.</summary>
    public static List<string> Export(DataFolder folder, string slot, IReadOnlyList<string> keys, IReadOnlyList<int> counts)
    {
        List<string> registry = ReadOrFail(folder, folder.PathOf(ProfileRegistry.FileName + ".txt"));
        var (start, end) = ProfileRegistry.FindBlock(registry, slot);
        if (start < 0)
            throw new ProfileTransferException(ProfileTransferProblem.NoProfile, $"there is no profile in slot '{slot}'");
        var lines = new List<string> { Header, RegistrySection };
        // Each kind of line once, as the game reads it: the first one counts.
        foreach (string prefix in RegistryPrefixes)
        {
            for (int i = start + 1; i < end; i++)
            {
                if (registry[i].StartsWith(prefix, StringComparison.Ordinal))
                {
                    lines.Add(registry[i]);
                    break;
                }
            }
        }
        lines.Add(ProgressSection);
        // Written whole and in order, so a progress file with lines missing still travels as one the reader takes.
        var lists = keys.Select(_ => new List<int>()).ToArray();
        ProgressFile.Read(ReadOrFail(folder, folder.PathOf(slot + ".txt")), keys, counts, lists);
        for (int k = 0; k < keys.Count; k++)
        {
            for (int p = 0; p < lists[k].Count; p++)
                lines.Add(ProgressFile.Line(keys[k], p, lists[k][p]));
        }
        lines.Add(SkillsSection);
        // A damaged skills file is repaired by the game on its next connect; it travels as none.
        List<string> skills = ReadOrFail(folder, folder.PathOf(slot + SkillsFile.NameSuffix + ".txt"));
        if (SkillsFile.Read(skills, out _) is { } data)
            lines.AddRange(SkillsFile.Write(data));
        lines.Add(EndLine);
        return lines;
    }

    /// <summary>A free name for the profile's file in <paramref name="directory"/>: Brimvale-Ana-2027-01-04.txt, then -2, -3.</summary>
    public static string NewFilePath(string directory, string user, DateTime today)
    {
        var safe = new StringBuilder();
        foreach (char c in user)
            safe.Append(char.IsLetterOrDigit(c) ? c : '_');
        string stem = FilePrefix + safe + "-" + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        string path = Path.Combine(directory, stem + FileExtension);
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(directory, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + FileExtension);
        return path;
    }

    /// <summary>Writes lines to a file outside the data folder through a temporary file and a rename.</summary>
    public static void WriteFile(string path, IReadOnlyList<string> lines)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } directory)
            Directory.CreateDirectory(directory);
        string temp = full + DataFolder.TempSuffix;
        try
        {
            var text = new StringBuilder();
            foreach (string line in lines)
                text.Append(line).Append('\n');
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = new UTF8Encoding(false).GetBytes(text.ToString());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }

    /// <summary>
    /// Reads and checks a profile file: a regular file of at most <see cref="MaxBytes"/>, in UTF-8, with the header,
    /// the sections in order and nothing after the end line, every line one the game writes.
    /// </summary>
    public static ProfilePackage Read(string path, IReadOnlyList<string> keys, IReadOnlyList<int> counts)
    {
        if (!DataFolder.IsRegularFile(path))
            throw Damaged(File.Exists(path) || Directory.Exists(path) ? "it is not a regular file" : "there is no such file");
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
                throw Damaged($"it is larger than {MaxBytes / 1024} KB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileTransferException(ProfileTransferProblem.Unreadable, $"it cannot be read: {e.Message}");
        }
        if (bytes.Length > MaxBytes)
            throw Damaged($"it is larger than {MaxBytes / 1024} KB");
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged("it is not UTF-8 text");
        }
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        List<string> lines = [.. text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n')];
        if (lines.Count > 0 && lines[^1].Length == 0)
            lines.RemoveAt(lines.Count - 1);
        return Parse(lines, keys, counts);
    }

    /// <summary>Checks the lines of a profile file (see <see cref="Read"/>).</summary>
    public static ProfilePackage Parse(IReadOnlyList<string> lines, IReadOnlyList<string> keys, IReadOnlyList<int> counts)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Any(char.IsControl))
                throw Damaged($"line {i + 1} holds a control character");
        }
        if (lines.Count == 0 || lines[0] != Header)
            throw Damaged($"it does not start with '{Header}'");
        int registryAt = IndexOf(lines, RegistrySection, 1);
        int progressAt = IndexOf(lines, ProgressSection, registryAt + 1);
        int skillsAt = IndexOf(lines, SkillsSection, progressAt + 1);
        int endAt = IndexOf(lines, EndLine, skillsAt + 1);
        if (registryAt != 1 || progressAt < 0 || skillsAt < 0 || endAt < 0)
            throw Damaged("its sections are missing or out of order (cut short?)");
        if (endAt != lines.Count - 1)
            throw Damaged($"line {endAt + 2} follows the end line");

        List<string> block = Slice(lines, registryAt + 1, progressAt);
        ProfileFields fields = CheckRegistry(block, registryAt + 2);
        List<string> progress = Slice(lines, progressAt + 1, skillsAt);
        CheckProgress(progress, keys, counts, progressAt + 2);
        List<string> skills = Slice(lines, skillsAt + 1, endAt);
        if (skills.Count > 0)
        {
            if (SkillsFile.Read(skills, out string? problem) is not { } data)
                throw Damaged($"its skills section is damaged ({problem})");
            if (data.User != fields.User)
                throw Damaged("its skills belong to another profile");
        }
        return new ProfilePackage(fields.User!, block, progress, skills);
    }

    private static ProfileFields CheckRegistry(List<string> block, int firstLine)
    {
        var fields = new ProfileFields();
        for (int i = 0; i < block.Count; i++)
        {
            string line = block[i];
            string? prefix = RegistryPrefixes.FirstOrDefault(p => line.StartsWith(p, StringComparison.Ordinal));
            string value = prefix is null ? "" : line[prefix.Length..];
            bool repeated = prefix switch
            {
                ProfileRegistry.User => fields.User is not null,
                ProfileRegistry.Pass => fields.Pass is not null,
                ProfileRegistry.Email => fields.Email is not null,
                ProfileRegistry.Clase => fields.Clase is not null,
                ProfileRegistry.Personaje => fields.Personaje is not null,
                _ => true,
            };
            if (prefix is null || repeated || value.Length == 0)
                throw Damaged($"line {firstLine + i} is not a profile line the game writes: {Shown(line)}");
            switch (prefix)
            {
                case ProfileRegistry.User: fields.User = value; break;
                case ProfileRegistry.Pass: fields.Pass = value; break;
                case ProfileRegistry.Email: fields.Email = value; break;
                case ProfileRegistry.Clase: fields.Clase = value; break;
                default: fields.Personaje = value; break;
            }
        }
        if (fields.User is null || fields.Personaje is null)
            throw Damaged("its profile has no name or no character line");
        // The same rules as a profile typed on the slot screen, so a file cannot bring in what typing could not.
        if (fields.User != NameText.Normalize(fields.User) || (fields.Clase is { } c && c != NameText.Normalize(c))
            || ProfileValidation.ValidateAllKey([null, fields.User, null, fields.Email, fields.Clase, null]))
            throw Damaged("its name, class or e-mail address is one the game refuses");
        if (fields.Pass is { } pass && !(PasswordHasher.IsLegacy(pass) ? !ProfileValidation.DetectedValidate(pass, 0) : PasswordHasher.TryParse(pass, out _, out _, out _)))
            throw Damaged("its password line is damaged");
        if (!CharacterValue.TryParse(fields.Personaje, out int id, out int level)
            || CharacterValue.Of(id, level) != fields.Personaje
            || !(id == CharacterValue.NoCharacter || id is >= 0 and < 6) || level is < 0 or > 2)
            throw Damaged($"its character value '{Shown(fields.Personaje)}' is not one the game writes");
        return fields;
    }

    /// <summary>Exactly one line per record, in the progress file's own form: key, position, "-", a whole number.</summary>
    private static void CheckProgress(List<string> progress, IReadOnlyList<string> keys, IReadOnlyList<int> counts, int firstLine)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < progress.Count; i++)
        {
            string line = progress[i];
            if (!TryProgressLine(line, keys, counts, out string? record) || !seen.Add(record))
                throw Damaged($"line {firstLine + i} is not a progress line the game writes: {Shown(line)}");
        }
        if (seen.Count != counts.Sum())
            throw Damaged($"its progress has {seen.Count} records instead of {counts.Sum()}");
    }

    /// <summary>A line exactly as the progress file writes it (no leading zeros, no "+"), of a position within its key's size.</summary>
    private static bool TryProgressLine(string line, IReadOnlyList<string> keys, IReadOnlyList<int> counts, out string record)
    {
        record = "";
        for (int k = 0; k < keys.Count; k++)
        {
            string key = keys[k];
            if (!line.StartsWith(key, StringComparison.Ordinal))
                continue;
            int dash = line.IndexOf('-', key.Length);
            if (dash <= key.Length
                || !int.TryParse(line.AsSpan(key.Length, dash - key.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int position)
                || position >= counts[k]
                || !int.TryParse(line.AsSpan(dash + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                || Math.Abs(value) > 1_000_000
                || ProgressFile.Line(key, position, value) != line)
                return false;
            record = line[..dash];
            return true;
        }
        return false;
    }

    /// <summary>
    /// Writes a checked profile into a free slot: the progress file, the skills file, then the registry block. A
    /// file left in the slot by an earlier profile is moved aside, never replaced.
    /// </summary>
    public static void Import(DataFolder folder, ProfilePackage package, string slot, DateTime now)
    {
        string registryPath = folder.PathOf(ProfileRegistry.FileName + ".txt");
        List<string> registry = ReadOrFail(folder, registryPath);
        if (ProfileRegistry.FindBlock(registry, slot).Start >= 0)
            throw new ProfileTransferException(ProfileTransferProblem.SlotTaken, $"slot '{slot}' already holds a profile");
        if (ProfileRegistry.ExistValue(registry, package.User))
            throw new ProfileTransferException(ProfileTransferProblem.NameTaken, $"a profile named '{package.User}' is already here");
        string progressPath = folder.PathOf(slot + ".txt");
        string skillsPath = folder.PathOf(slot + SkillsFile.NameSuffix + ".txt");
        var written = new List<string>();
        try
        {
            MoveAside(folder, progressPath, now);
            MoveAside(folder, skillsPath, now);
            folder.WriteLinesAtomic(progressPath, package.Progress);
            written.Add(progressPath);
            if (package.Skills.Count > 0)
            {
                folder.WriteLinesAtomic(skillsPath, package.Skills);
                written.Add(skillsPath);
            }
            folder.WriteLinesAtomic(registryPath, [.. registry, ProfileRegistry.Slot + slot, .. package.Registry]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its registry block the profile is not there: its files go too, so the slot stays free and clean.
            foreach (string path in written)
            {
                try
                {
                    folder.Delete(path);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    // Left as an orphan, which creating a profile in the slot moves aside.
                }
            }
            throw new ProfileTransferException(ProfileTransferProblem.WriteFailed, $"the data folder {folder.Root} cannot be written: {e.Message}");
        }
    }

    /// <summary>The profile files in the given folders, newest first; files of other names or kinds are not looked at.</summary>
    public static List<string> Find(IEnumerable<string?> folders)
    {
        var found = new List<(string Path, DateTime Time)>();
        foreach (string? directory in folders.Distinct())
        {
            if (directory is null || !Directory.Exists(directory))
                continue;
            try
            {
                foreach (string path in Directory.EnumerateFiles(directory, FilePrefix + "*" + FileExtension))
                {
                    if (DataFolder.IsRegularFile(path) && new FileInfo(path).Length <= MaxBytes && StartsWithHeader(path))
                        found.Add((path, File.GetLastWriteTimeUtc(path)));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be listed offers nothing.
            }
        }
        return [.. found.OrderByDescending(f => f.Time).ThenBy(f => f.Path, StringComparer.Ordinal).Select(f => f.Path)];
    }

    private static bool StartsWithHeader(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            char[] start = new char[Header.Length];
            return reader.ReadBlock(start, 0, start.Length) == start.Length && new string(start) == Header;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The first slot without a profile, in the order given; null when all are taken.</summary>
    public static string? FreeSlot(DataFolder folder, IEnumerable<string> slots)
    {
        List<string> registry = ReadOrFail(folder, folder.PathOf(ProfileRegistry.FileName + ".txt"));
        return slots.FirstOrDefault(s => ProfileRegistry.FindBlock(registry, s).Start < 0);
    }

    private static void MoveAside(DataFolder folder, string path, DateTime now)
    {
        if (!folder.Exists(path))
            return;
        string stem = Path.GetFileNameWithoutExtension(path);
        string stamp = now.ToString("yyyy-MM-dd'T'HH-mm-ss", CultureInfo.InvariantCulture);
        string aside = folder.PathOf($"{stem}.orphan-{stamp}.txt");
        for (int n = 2; folder.Exists(aside); n++)
            aside = folder.PathOf($"{stem}.orphan-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
        folder.Move(path, aside);
    }

    private static List<string> ReadOrFail(DataFolder folder, string path)
    {
        try
        {
            return folder.ReadLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileTransferException(ProfileTransferProblem.Unreadable, $"{Path.GetFileName(path)} cannot be read: {e.Message}");
        }
    }

    private static int IndexOf(IReadOnlyList<string> lines, string line, int from)
    {
        for (int i = Math.Max(from, 0); i < lines.Count; i++)
        {
            if (lines[i] == line)
                return i;
        }
        return -1;
    }

    private static List<string> Slice(IReadOnlyList<string> lines, int from, int to) => [.. lines.Skip(from).Take(to - from)];

    private static ProfileTransferException Damaged(string why) => new(ProfileTransferProblem.Damaged, "it is not a Brimvale profile file: " + why);

    private static string Shown(string line) => line.Length <= 60 ? line : line[..60] + "…";
}

/// <summary>A profile file that passed every check, ready to be written into a slot.</summary>
public sealed record ProfilePackage(string User, IReadOnlyList<string> Registry, IReadOnlyList<string> Progress, IReadOnlyList<string> Skills);

public enum ProfileTransferProblem
{
    Damaged,
    Unreadable,
    NoProfile,
    SlotTaken,
    NameTaken,
    WriteFailed,
}

/// <summary>Why a profile could not be moved; the message is one line for a terminal, in English.</summary>
public sealed class ProfileTransferException(ProfileTransferProblem problem, string message) : Exception(message)
{
    public ProfileTransferProblem Problem { get; } = problem;
}
