/*
 * Checks which report endpoints `GameSettings.CheckReportEndpoint` accepts, and the reason it
 * gives for refusing one.
 */
namespace Brimvale.Game.Tests.Core;

public class GameSettingsTests
{
    /// <summary>
    /// Plain http passes only for loopback hosts: a private network address is refused, and so is a
    /// domain that merely begins with "localhost". Surrounding blanks are tolerated.
    /// </summary>
    [Theory]
    [InlineData("https://reports.example.org/report", true, null)]
    [InlineData("  https://reports.example.org/report ", true, null)]
    [InlineData("http://127.0.0.1:8080/report", true, null)]
    [InlineData("http://localhost:5000/report", true, null)]
    [InlineData("http://[::1]:5000/report", true, null)]
    [InlineData("http://127.8.9.10/report", true, null)]
    [InlineData("", false, null)]
    [InlineData("http://reports.example.org/report", false, "must use https")]
    [InlineData("http://192.168.1.5/report", false, "must use https")]
    [InlineData("http://localhost.example.org/report", false, "must use https")]
    [InlineData("ftp://reports.example.org/report", false, "is not an http or https address")]
    [InlineData("reports.example.org/report", false, "is not an http or https address")]
    public void The_report_endpoint_is_https_unless_it_is_a_loopback_address(string value, bool usable, string? problem)
    {
        // Three outcomes: a `Uri` with no reason, null with a reason, and null without one for an
        // empty setting, which counts as not configured rather than wrong.
        Uri? uri = GameSettings.CheckReportEndpoint(value, out string? why);
        Assert.Equal(usable, uri is not null);
        if (problem is null)
            Assert.Null(why);
        else
            Assert.Contains(problem, why);
    }
}
