namespace Brimvale.Game.Core;

/// <summary>Which typed profile values are refused.</summary>
public static class ProfileValidation
{
    /// <summary>Characters refused in user names, passwords, classes and e-mail domains.</summary>
    public const string Forbidden = "^][{}@!·$%&/()=,._-¨´ç+`<>ªº*|#¬";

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
        return !IsDomain(value.AsSpan(at + 1));
    }

    /// <summary>
    /// Dot-separated labels of letters and digits with hyphens inside them, at least two labels: "escola-3.example.cat",
    /// "example.co.uk". Letters other than those of the forbidden set may be accented.
    /// </summary>
    private static bool IsDomain(ReadOnlySpan<char> domain)
    {
        int labels = 0;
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
        }
        return labels >= 2;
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
            refused |= DetectedValidate(user, 0) || NameText.HasInvisible(user);
        if (values.Count > 2 && values[2] is { } pass)
            refused |= DetectedValidate(pass, 0);
        if (values.Count > 3 && values[3] is { } mail)
            refused |= DetectedValidate(mail, 1);
        if (values.Count > 4 && values[4] is { } clase)
            refused |= DetectedValidate(clase, 0) || NameText.HasInvisible(clase);
        return refused;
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
