/*
 * Checks how the desktop program's arguments become options, and how those options combine with a
 * settings file and environment variables into start-up settings. The two theories cut a row's
 * text into arguments with Split, hand them to CommandLine.Parse and compare either a one-line
 * summary of the result or the message of a BadOptionException. The two facts hand parsed options
 * and a Hashtable in place of the environment to StartupSettings.Compose, which returns the
 * settings and gives the data folder through an out parameter. Because the table is an argument,
 * no test has to change the process's own environment.
 */
using System.Collections;

namespace Brimvale.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The second text of a row is the summary that ParsesOptions builds, so its parts must stand
    /// in the order in which that method adds them, not in the order of the arguments.
    /// </summary>
    public static TheoryData<string, string> Accepted => new()
    {
        { "", "window" },
        { "--headless", "headless" },
        { "--headless --script s.txt --frames 30", "headless script=s.txt frames=30" },
        { "--data-dir /tmp/d --screenshot shot.png", "window data=/tmp/d shot=shot.png" },
        { "--set ReportEndpoint=https://x/y?a=b --set WindowWidth=900", "window set=ReportEndpoint:https://x/y?a=b,WindowWidth:900" },
        { "--help", "window help" },
        { "-h", "window help" },
        { "--version", "window version" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ParsesOptions(string args, string expected)
    {
        var cl = CommandLine.Parse(Split(args));
        // An option adds its part only when it was given, so one that is set unexpectedly fails
        // the row just as a missing one does.
        var parts = new List<string> { cl.Headless ? "headless" : "window" };
        if (cl.DataDir != null) parts.Add("data=" + cl.DataDir);
        if (cl.Script != null) parts.Add("script=" + cl.Script);
        if (cl.Screenshot != null) parts.Add("shot=" + cl.Screenshot);
        if (cl.Frames != null) parts.Add("frames=" + cl.Frames);
        if (cl.Settings.Count > 0) parts.Add("set=" + string.Join(",", cl.Settings.Select(p => p.Key + ":" + p.Value)));
        if (cl.Help) parts.Add("help");
        if (cl.Version) parts.Add("version");
        Assert.Equal(expected, string.Join(" ", parts));
    }

    /// <summary>
    /// "--data-dir --headless" must fail because the next option is not taken as the missing value.
    /// </summary>
    [Theory]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--frames ten", "'ten' is not a positive whole number")]
    [InlineData("--frames 0", "'0' is not a positive whole number")]
    [InlineData("--set WindowWidth", "--set needs KEY=VALUE")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    public void RejectsBadOptionsWithAMessage(string args, string message)
    {
        var e = Assert.Throws<BadOptionException>(() => CommandLine.Parse(Split(args)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void SettingsLayerDefaultsFileEnvironmentAndCommandLine()
    {
        var dir = Directory.CreateTempSubdirectory("brimvale-settings").FullName;
        try
        {
            // Compose is told of this folder only through BRIMVALE_DATA_DIR, so it has to settle
            // the data folder before it can read the file. Each key is given in one layer more
            // than the last: WindowWidth is 1000 here, 1100 in the environment and 1200 on the
            // command line, which wins.
            File.WriteAllText(Path.Combine(dir, "settings.json"),
                """{ "ReportEndpoint": "https://file.example/r", "PrivacyPolicyUrl": "https://file.example/p", "WindowWidth": 1000 }""");
            var env = new Hashtable
            {
                ["BRIMVALE_DATA_DIR"] = dir,
                ["BRIMVALE_PRIVACY_POLICY_URL"] = "https://env.example/p",
                ["BRIMVALE_WINDOW_WIDTH"] = "1100",
                ["OTHER"] = "ignored",
            };
            var cl = CommandLine.Parse(new[] { "--set", "WindowWidth=1200" });

            var s = StartupSettings.Compose(cl, env, out var dataDir);

            Assert.Equal(dir, dataDir);
            Assert.Equal("https://file.example/r", s["ReportEndpoint"]);
            Assert.Equal("https://env.example/p", s["PrivacyPolicyUrl"]);
            Assert.Equal(1200, s.Get(DesktopSettings.WindowWidth));
            Assert.Equal(720, s.Get(DesktopSettings.WindowHeight));
            // The height is in no layer: 720 is its default, and IsGiven must tell that apart from
            // a value someone set.
            Assert.False(s.IsGiven(DesktopSettings.WindowHeight));
            Assert.Equal(dir, s["DataDir"]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void DataDirOptionWinsOverSettingAndDefault()
    {
        var env = new Hashtable { ["BRIMVALE_DATADIR"] = "/from/env" };
        StartupSettings.Compose(CommandLine.Parse(new[] { "--set", "DataDir=/from/set" }), env, out var fromSet);
        StartupSettings.Compose(CommandLine.Parse(new[] { "--set", "DataDir=/from/set", "--data-dir", "/from/option" }), env, out var fromOption);
        // With no option and an empty environment only the default folder is left.
        StartupSettings.Compose(CommandLine.Parse(Array.Empty<string>()), new Hashtable(), out var fallback);

        Assert.Equal("/from/set", fromSet);
        Assert.Equal("/from/option", fromOption);
        Assert.Equal(Engine.Platform.DataFolder.DefaultRoot(), fallback);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all; a value in a row cannot contain a
    /// space.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
