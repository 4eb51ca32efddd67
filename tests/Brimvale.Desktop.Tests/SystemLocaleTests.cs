/*
 * Checks how SystemLocale.Language picks among LC_ALL, LC_MESSAGES and LANG, using a lookup
 * function in place of the real environment.
 */
using Brimvale.Desktop.Backend;

namespace Brimvale.Desktop.Tests;

public class SystemLocaleTests
{
    /// <summary>
    /// Null and empty both pass to the next variable, but "C" or "POSIX" ends the search with null.
    /// </summary>
    [Theory]
    [InlineData("ca_ES.UTF-8", "fr_FR.UTF-8", "en_GB.UTF-8", "ca_ES.UTF-8")]
    [InlineData(null, "fr_FR.UTF-8", "en_GB.UTF-8", "fr_FR.UTF-8")]
    [InlineData("", null, "en_GB.UTF-8", "en_GB.UTF-8")]
    [InlineData("C", null, "fr_FR.UTF-8", null)]
    [InlineData(null, "POSIX", null, null)]
    public void The_first_locale_variable_that_is_set_names_the_language(string? all, string? messages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.Language(name => variables[name]));
    }
}
