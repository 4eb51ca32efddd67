using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Game.Core;

namespace Brimvale.ReportEndpoint;

/// <summary>
/// What a report of the game looks like, line by line, in one language of one set of texts: its opening, the
/// profile lines, the world blocks and the skills block. A body passes only when every line is one of these, so the
/// service relays reports and nothing else under the school's sender. The texts are the game's own (its language
/// files, linked into the service) and the copies frozen from earlier versions of the game, so that a pupil's older
/// copy keeps sending.
/// </summary>
public sealed class ReportShapes
{
    /// <summary>The longest profile name or class a line may carry: more than any pupil types.</summary>
    public const int MaxFreeText = 256;

    /// <summary>The singular of the attempts suffix (" intento"), in texts that have it.</summary>
    public const string AttemptSuffixKey = "report.attempt_suffix";

    /// <summary>What a worksheet line given up ends with (", sin resolver"), in texts that have it.</summary>
    public const string UnsolvedSuffixKey = "report.unsolved_suffix";

    /// <summary>The given-up ending, by language index, for texts that do not have <see cref="UnsolvedSuffixKey"/>.</summary>
    private static readonly string[] UnsolvedForms = [", sin resolver", ", sense resoldre", ", not solved", ", non résolu"];

    private static readonly Regex SkillId = new("^[a-z0-9][a-z0-9.-]{0,80}$", RegexOptions.CultureInvariant);

    private readonly string _nameLabel;
    private readonly string _classLabel;
    private readonly string _dateLabel;
    private readonly string _worldLabel;
    private readonly string[] _countLabels;
    private readonly string _worksheetLabel;
    private readonly string[] _attemptSuffixes;
    private readonly string[] _unsolvedSuffixes;
    private readonly HashSet<string> _fixedLines;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _fixedLookup;
    private readonly Regex? _skillLine;
    private readonly HashSet<string> _skillNames;

    private ReportShapes(LocaleTexts texts, int language, string origin)
    {
        string Text(string key) => texts.Get(key, language);
        string? Optional(string key) => texts.Has(key) ? texts.Get(key, language) : null;

        Origin = origin;
        Language = language;
        Subject = Text("report.subject");
        Opening = Text("report.greeting") + "\n" + Text("report.title") + "\n";
        _nameLabel = Text("report.name_label");
        _classLabel = Text("report.class_label");
        _dateLabel = Text("report.date_label");
        _worldLabel = Text("report.world_label");
        _countLabels = [Text("report.total_label"), Text("report.done_label"), Text("report.coins_label")];
        _worksheetLabel = Text("report.worksheet_label");
        string attempts = Text("report.attempts_suffix");
        // Texts without a singular of their own: the plural without its "s" (" intento", " intent", " attempt", " tentative").
        string single = Optional(AttemptSuffixKey) ?? (attempts.EndsWith('s') ? attempts[..^1] : attempts);
        _attemptSuffixes = [.. new[] { attempts, single }.Distinct(StringComparer.Ordinal).OrderByDescending(s => s.Length)];
        string fallback = language < UnsolvedForms.Length ? UnsolvedForms[language] : UnsolvedForms[0];
        _unsolvedSuffixes = [.. new[] { Optional(UnsolvedSuffixKey) ?? fallback, fallback }.Distinct(StringComparer.Ordinal)];
        _fixedLines = new HashSet<string>(StringComparer.Ordinal)
        {
            "",
            Text("report.chest_opened"),
            Text("report.reward_found"),
            Text("report.chest_closed"),
            Text("report.mystery_opened"),
            Text("report.mystery_closed"),
        };
        _fixedLookup = _fixedLines.GetAlternateLookup<ReadOnlySpan<char>>();
        _skillNames = new HashSet<string>(StringComparer.Ordinal);
        if (texts.Has("practice.report_line"))
        {
            _fixedLines.Add(Text("practice.report_title"));
            _skillLine = SkillLine(Text("practice.report_line"), Text("practice.report_level"), Text("practice.report_no_level"), Text("practice.report_never"));
            foreach (string key in texts.KeysOf(language).Where(k => k.StartsWith("skill.", StringComparison.Ordinal)))
                _skillNames.Add(Text(key));
        }
    }

    /// <summary>Where these texts come from: "current" or the name of an earlier copy.</summary>
    public string Origin { get; }

    public int Language { get; }

    public string Subject { get; }

    /// <summary>The greeting and title lines that start every report.</summary>
    public string Opening { get; }

    /// <summary>The shapes of every language of the game's current texts, then of each earlier copy.</summary>
    public static IReadOnlyList<ReportShapes> All { get; } = Load();

    /// <summary>
    /// True when <paramref name="body"/> is a report in these texts: the opening, the name line, the class line when
    /// the profile has a class, the date line, then only world-block, worksheet, chest and skill lines.
    /// </summary>
    public bool Fits(string body)
    {
        if (!body.StartsWith(Opening, StringComparison.Ordinal))
            return false;
        ReadOnlySpan<char> rest = body.AsSpan(Opening.Length);
        int line = 0;
        bool dated = false;
        foreach (Range range in rest.Split('\n'))
        {
            ReadOnlySpan<char> text = rest[range];
            bool fits;
            if (line == 0)
            {
                fits = IsFree(text, _nameLabel);
            }
            else if (!dated)
            {
                // The class line is there only when the profile has a class; the date line follows either way.
                dated = IsDate(text);
                fits = dated || (line == 1 && IsFree(text, _classLabel));
            }
            else
            {
                fits = IsBlockLine(text);
            }
            if (!fits)
                return false;
            line++;
        }
        return dated;
    }

    private bool IsBlockLine(ReadOnlySpan<char> text)
    {
        if (_fixedLookup.Contains(text))
            return true;
        if (text.StartsWith(_worksheetLabel, StringComparison.Ordinal) && IsWorksheetLine(text[_worksheetLabel.Length..]))
            return true;
        if (text.StartsWith(_worldLabel, StringComparison.Ordinal) && IsWorldHeading(text[_worldLabel.Length..]))
            return true;
        foreach (string label in _countLabels)
        {
            if (text.StartsWith(label, StringComparison.Ordinal) && text.Length > label.Length && text[label.Length] == '\t'
                && IsNumber(text[(label.Length + 1)..], 10, signed: true))
                return true;
        }
        // Last, as the dearest: a skill's description may start like another line ("Fiche", "Monde").
        return IsSkillLine(text);
    }

    /// <summary>"12:\t3 intentos", "4:\t1 intento", "5:\t3 intentos, sin resolver".</summary>
    private bool IsWorksheetLine(ReadOnlySpan<char> text)
    {
        int colon = text.IndexOf(":\t", StringComparison.Ordinal);
        if (colon < 0 || !IsNumber(text[..colon], 4, signed: false))
            return false;
        ReadOnlySpan<char> count = text[(colon + 2)..];
        int digits = 0;
        while (digits < count.Length && char.IsAsciiDigit(count[digits]))
            digits++;
        if (!IsNumber(count[..digits], 10, signed: false))
            return false;
        ReadOnlySpan<char> suffix = count[digits..];
        foreach (string attempts in _attemptSuffixes)
        {
            if (!suffix.StartsWith(attempts, StringComparison.Ordinal))
                continue;
            ReadOnlySpan<char> end = suffix[attempts.Length..];
            if (end.IsEmpty)
                return true;
            foreach (string unsolved in _unsolvedSuffixes)
            {
                if (end.SequenceEqual(unsolved))
                    return true;
            }
        }
        return false;
    }

    /// <summary>"3: PRISKARON", as the hall names a world, or the bare number of older reports.</summary>
    private static bool IsWorldHeading(ReadOnlySpan<char> text)
    {
        if (text.Length == 0 || text[0] is < '1' or > '3')
            return false;
        if (text.Length == 1)
            return true;
        ReadOnlySpan<char> name = text[1..];
        if (!name.StartsWith(": ", StringComparison.Ordinal) || name.Length < 3 || name.Length > 24)
            return false;
        foreach (char c in name[2..])
        {
            if (!char.IsAsciiLetterUpper(c))
                return false;
        }
        return true;
    }

    private bool IsSkillLine(ReadOnlySpan<char> text)
    {
        if (_skillLine is null)
            return false;
        Match match = _skillLine.Match(text.ToString());
        if (!match.Success)
            return false;
        string skill = match.Groups["skill"].Value;
        return _skillNames.Contains(skill) || SkillId.IsMatch(skill);
    }

    private static bool IsFree(ReadOnlySpan<char> text, string label)
    {
        if (!text.StartsWith(label, StringComparison.Ordinal) || text.Length - label.Length > MaxFreeText)
            return false;
        foreach (char c in text[label.Length..])
        {
            if (char.IsControl(c))
                return false;
        }
        return true;
    }

    /// <summary>The day as the game writes it ("01/02/2026"), or as an older copy wrote it in the device's short form.</summary>
    private bool IsDate(ReadOnlySpan<char> text)
    {
        if (!text.StartsWith(_dateLabel, StringComparison.Ordinal))
            return false;
        ReadOnlySpan<char> date = text[_dateLabel.Length..];
        if (date.Length is 0 or > 24)
            return false;
        foreach (char c in date)
        {
            if (!char.IsAsciiDigit(c) && c is not ('/' or '.' or '-' or ' '))
                return false;
        }
        return true;
    }

    private static bool IsNumber(ReadOnlySpan<char> text, int maxDigits, bool signed)
    {
        if (signed && text.StartsWith("-", StringComparison.Ordinal))
            text = text[1..];
        if (text.Length == 0 || text.Length > maxDigits)
            return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    /// <summary>The skills block's line template ("{skill} — pages: {pages}; …") as a pattern of its own literal text.</summary>
    private static Regex SkillLine(string template, string level, string noLevel, string never)
    {
        string levels = Regex.Escape(level).Replace(@"\{level}", "[0-9]{1,2}", StringComparison.Ordinal) + "|" + Regex.Escape(noLevel);
        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["skill"] = "(?<skill>[^\\t\\n]{1,300}?)",
            ["pages"] = "[0-9]{1,9}",
            ["share"] = "[0-9]{1,3}",
            ["level"] = "(?:" + levels + ")",
            ["date"] = "(?:[0-9]{2}/[0-9]{2}/[0-9]{4}|" + Regex.Escape(never) + ")",
        };
        string pattern = Regex.Replace(Regex.Escape(template), @"\\\{([a-z]+)}", m => values.TryGetValue(m.Groups[1].Value, out string? v) ? v : m.Value);
        return new Regex("^" + pattern + "$", RegexOptions.CultureInvariant | RegexOptions.Compiled, TimeSpan.FromSeconds(1));
    }

    private static List<ReportShapes> Load()
    {
        var all = new List<ReportShapes>();
        void Add(LocaleTexts texts, string origin)
        {
            for (int language = 0; language < texts.Count; language++)
                all.Add(new ReportShapes(texts, language, origin));
        }
        Add(LocaleTexts.Shipped, "current");
        var assembly = typeof(ReportShapes).Assembly;
        foreach (var copy in assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(EarlierPrefix, StringComparison.Ordinal))
            .GroupBy(n => n[EarlierPrefix.Length..n.LastIndexOf('.', n.Length - ".json".Length - 1)])
            .OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var files = new List<string>();
            foreach (string name in copy.Order(StringComparer.Ordinal))
            {
                using Stream stream = assembly.GetManifestResourceStream(name)!;
                using var reader = new StreamReader(stream);
                files.Add(reader.ReadToEnd());
            }
            Add(LocaleTexts.Parse(files), copy.Key);
        }
        return all;
    }

    /// <summary>Resources "Brimvale.ReportService.Earlier.report-1.es.json": one folder of language files per earlier copy.</summary>
    private const string EarlierPrefix = "Brimvale.ReportService.Earlier.";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Origin} texts, language {Language}");
}
