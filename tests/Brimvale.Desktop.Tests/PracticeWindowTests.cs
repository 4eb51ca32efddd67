using System.Globalization;
using Xunit.Abstractions;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// The practice corner in the real window: the hall's button, the practice screen of a profile with skills due and
/// mastered, and a practice page, each drawn with all its art (no missing-sprite pixels, no "Missing" in the log).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PracticeWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-practice-window").FullName;

    public PracticeWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void The_hall_button_the_practice_screen_and_a_practice_page_are_drawn_with_all_their_art()
    {
        Skip.If(_display.Name == null, _display.Reason);
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "General.txt"), "slot-Slot1\nuser-Lucía\npersonaje-2*0\n");
        var progress = new List<string>();
        progress.AddRange(Enumerable.Range(0, 65).Select(i => $"mundoA{i}-{(i < 13 ? 1 : 0)}"));
        progress.AddRange(Enumerable.Range(0, 80).Select(i => $"mundoB{i}-0"));
        progress.AddRange(Enumerable.Range(0, 125).Select(i => $"mundoC{i}-0"));
        progress.AddRange(Enumerable.Range(0, 6).Select(i => $"objetos{i}-0"));
        progress.AddRange(["monedas0-39", "monedas1-0", "monedas2-0"]);
        File.WriteAllLines(Path.Combine(data, "Slot1.txt"), progress);
        // The window reads the system's calendar: one skill due since yesterday, one mastered and due in a week.
        string Day(int days) => DateTime.Today.AddDays(days).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        File.WriteAllLines(Path.Combine(data, "Slot1.skills.txt"),
        [
            "user-Lucía", "created-20260101T080000-0001",
            "skill-g.1.solids", "level-1", "due-" + Day(-1), "stars-3", "pages-2", "right-1", "sheets-1", "struggled-1", "last-" + Day(-2),
            "skill-g.1.turns", "level-5", "due-" + Day(7), "stars-40", "pages-15", "right-14", "sheets-1", "struggled-1", "last-" + Day(-9),
        ]);
        string Shot(string name) => Path.Combine(_dir, name + ".png");
        string script = ProgramRunner.WriteScript(_dir,
            "wait 2.5", "click Slot1/Connect", "wait 2", "screenshot " + Shot("hall"),
            "click practice", "wait 2", "screenshot " + Shot("practice"),
            "click Card1", "wait 2", "screenshot " + Shot("page"),
            "click back", "wait 2", "click back", "wait 2", "quit");

        var r = ProgramRunner.Run(["--data-dir", data, "--scripted-clock", "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _display.Name! }, timeoutSeconds: 120);

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("Missing", r.Errors);
        foreach (string name in new[] { "hall", "practice", "page" })
        {
            var (colours, missing) = Png.Read(Shot(name)).Survey();
            _out.WriteLine($"{name}: {colours} colours, {missing} missing-sprite pixels");
            Assert.True(colours > 400, $"{name} looks blank ({colours} colours)");
            Assert.True(missing < 20, $"{name} shows a missing sprite");
        }
        // The stars of practice, counted for the hall and kept in the skills file.
        Assert.Contains("stars-40", File.ReadAllLines(Path.Combine(data, "Slot1.skills.txt")));
    }
}
