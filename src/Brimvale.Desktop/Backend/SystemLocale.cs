namespace Brimvale.Desktop.Backend;

/// <summary>The user's language as the operating system states it.</summary>
internal static class SystemLocale
{
    /// <summary>
    /// The locale variables in their order of precedence; the build runs with invariant globalisation, so the
    /// framework's culture says nothing. Null when none is set or the locale is the plain "C" one.
    /// </summary>
    public static string? Language(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
                return value is "C" or "POSIX" or "C.UTF-8" ? null : value;
        }
        return null;
    }
}
