using System.Runtime.Versioning;
using Brimvale.Game.Core;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// The privacy page's web page in the real window, with an <c>xdg-open</c> of our own first on the PATH: one that
/// starts and then finds no browser, as xdg-open does on a computer without one, and one that hands the page over.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BrowserWindowTests(XDisplay display) : IDisposable
{
    private const string Url = "https://example.org/privacy";
    private const string Pin = "246810";
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-browser").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableTheory]
    [InlineData("exit 3", true)]
    [InlineData("exit 0", false)]
    [UnsupportedOSPlatform("windows")]
    public void Without_a_browser_the_address_is_shown_once_the_opener_gives_up(string ending, bool offered)
    {
        Skip.If(display.Name == null, display.Reason);
        Skip.If(OperatingSystem.IsWindows(), "xdg-open is the Linux opener");
        string bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        string opened = Path.Combine(_dir, "opened.txt");
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\necho \"$1\" > '{opened}'\nsleep 0.3\n{ending}\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string machine = Directory.CreateDirectory(Path.Combine(_dir, "machine")).FullName;
        File.WriteAllText(Path.Combine(machine, "settings.json"), $"{{ \"TeacherPin\": \"{TeacherPin.Hash(Pin)}\" }}");
        var steps = new List<string> { "wait 2.5", "click Privacy", "wait 0.5", "click PanelPrivacy/WebPage", "wait 0.5" };
        steps.AddRange(Pin.Select(digit => "click PanelTeacherPin/Key" + digit));
        steps.AddRange(["click PanelTeacherPin/Accept", "wait 1", "dump", "quit"]);
        string script = ProgramRunner.WriteScript(_dir, [.. steps]);

        var r = ProgramRunner.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--set", "PrivacyPolicyUrl=" + Url, "--scripted-clock", "--script", script],
            new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name!,
                ["BRIMVALE_MACHINE_DIR"] = machine,
                ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            });

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal(Url, File.ReadAllText(opened).Trim());
        Assert.Equal(offered, r.Output.Contains("PanelWebAddress [Untagged] active", StringComparison.Ordinal));
        if (offered)
            Assert.Contains($"Address [Untagged] active (Text) \"{Url}\"", r.Output, StringComparison.Ordinal);
        // Either way the privacy page is still there to go on from.
        Assert.Contains("PanelPrivacy [Untagged] active", r.Output, StringComparison.Ordinal);
    }
}
