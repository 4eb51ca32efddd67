namespace Brimvale.Game.Core;

/// <summary>Which typed profile values are refused.</summary>
public static class ProfileValidation
{
    /// <summary>Characters refused in passwords and e-mail domains; names and classes take some of them (see below).</summary>
    public const string Forbidden = "^][{}@!·$%&/()=,._-¨´ç+`<>ªº*|#¬";

    /// <summary>Characters of the forbidden set that names take: "ç" (as in François, Lluç) and, inside a name only, "-".</summary>
    public const string NameTakes = "ç-";

    /// <summary>Characters of the forbidden set that classes take: "ç", and "º", "ª", "." as in "2º B" or "3.º A".</summary>
    public const string ClassTakes = "çºª.";

    /// <summary>Joining marks that a name takes between letters, never at its start or end ("Jean-Luc", "D'Artagnan").</summary>
    public const string Joiners = "-'\u2019\u02BC";

    /// <summary>The longest e-mail address that mail servers accept.</summary>
    public const int MaxEmailLength = 254;

    /// <summary>
    /// True when a value is refused. Type 0: a name-like value; type 1: an e-mail address; any other
    /// type is never refused. Control characters are refused in every value of type 0 and 1: a line
    /// break would start a new line (even a forged "slot-" block) in the save files.
    /// </summary>
    public static bool DetectedValidate(string value, int type)
    {
        if (type == 0)
            return HasControl(value) || HasForbidden(value);
        if (type != 1)
            return false;
        if (HasControl(value) || value.Length > MaxEmailLength || value.Contains(' ', StringComparison.Ordinal))
            return true;
        int at = value.IndexOf('@');
        if (at <= 0 || value.IndexOf('@', at + 1) >= 0)
            return true;
        // A quoted local part ("a b"@x.org) and its escapes: mail servers and the report service take only plain ones.
        if (value.AsSpan(0, at).IndexOfAny('"', '\\') >= 0)
            return true;
        return !IsDomain(value.AsSpan(at + 1));
    }

    /// <summary>
    /// Dot-separated labels of letters and digits with hyphens inside them, at least two labels: "escola-3.example.cat",
    /// "example.co.uk", whose last label is not a number. Letters other than those of the forbidden set may be accented.
    /// </summary>
    private static bool IsDomain(ReadOnlySpan<char> domain)
    {
        int labels = 0;
        ReadOnlySpan<char> last = default;
        foreach (Range r in domain.Split('.'))
        {
            ReadOnlySpan<char> label = domain[r];
            if (label.Length == 0 || label.Length > 63 || label[0] == '-' || label[^1] == '-')
                return false;
            foreach (char c in label)
            {
                if (c != '-' && (!char.IsLetterOrDigit(c) || Forbidden.Contains(c)))
                    return false;
            }
            labels++;
            last = label;
        }
        // A top-level label is never all digits: "user@10.0.0.1" is an address of a machine, not a mail domain
        // (bracketed ones, "user@[10.0.0.1]", already fail on the brackets).
        return labels >= 2 && !IsAllDigits(last);
    }

    private static bool IsAllDigits(ReadOnlySpan<char> label)
    {
        foreach (char c in label)
        {
            if (!char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    /// <summary>
    /// True when any value of a new profile is refused: user name (1), and when present the password (2),
    /// e-mail address (3) and class (4). Slot name and character value are not typed. Names also refuse
    /// invisible characters, with which two names that look the same would differ; passwords are taken as typed.
    /// </summary>
    public static bool ValidateAllKey(IReadOnlyList<string?> values)
    {
        bool refused = false;
        if (values.Count > 1 && values[1] is { } user)
            refused |= RefusedIn(user, NameKind.User) is not null;
        if (values.Count > 2 && values[2] is { } pass)
            refused |= DetectedValidate(pass, 0);
        if (values.Count > 3 && values[3] is { } mail)
            refused |= DetectedValidate(mail, 1);
        if (values.Count > 4 && values[4] is { } clase)
            refused |= RefusedIn(clase, NameKind.Clase) is not null;
        return refused;
    }

    /// <summary>
    /// The first refused value of a new profile, in the order <see cref="ValidateAllKey"/> checks them: its position
    /// (1 user name, 2 password, 3 e-mail address, 4 class) and, for a name or class, the character; (-1, null) when
    /// every value is accepted.
    /// </summary>
    public static (int At, NameRefusal? Why) FirstRefusal(IReadOnlyList<string?> values)
    {
        if (values.Count > 1 && values[1] is { } user && RefusedIn(user, NameKind.User) is { } name)
            return (1, name);
        if (values.Count > 2 && values[2] is { } pass && DetectedValidate(pass, 0))
            return (2, null);
        if (values.Count > 3 && values[3] is { } mail && DetectedValidate(mail, 1))
            return (3, null);
        if (values.Count > 4 && values[4] is { } clase && RefusedIn(clase, NameKind.Clase) is { } inClass)
            return (4, inClass);
        return (-1, null);
    }

    /// <summary>
    /// The first character that a user name or a class cannot hold, or null when it is accepted. Refused: the
    /// forbidden set but what the kind takes, control characters, and invisible ones (with which two names that look
    /// the same would differ); a name also refuses a joining mark at its start or end.
    /// </summary>
    public static NameRefusal? RefusedIn(string value, NameKind kind)
    {
        string takes = kind == NameKind.User ? NameTakes : ClassTakes;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsControl(c) || NameText.HasInvisible(c.ToString()) || (Forbidden.Contains(c) && !takes.Contains(c)))
                return new NameRefusal(value, i, AtEdge: false);
            if (kind == NameKind.User && Joiners.Contains(c) && (i == 0 || i == value.Length - 1))
                return new NameRefusal(value, i, AtEdge: true);
        }
        return null;
    }

    private static bool HasForbidden(string value) => value.AsSpan().IndexOfAny(Forbidden) >= 0;

    private static bool HasControl(string value)
    {
        foreach (char c in value)
        {
            if (char.IsControl(c))
                return true;
        }
        return false;
    }
}
