/*
 * Follows the class results button from the click to the workbook on disk and the dialog that
 * reports it. Start builds a ScreenWorld with a fixed date, so the file name is known beforehand,
 * and can point its documents folder at a temporary directory owned by the test instance. xUnit
 * makes a new instance for each test case and disposes it afterwards, so each case begins with an
 * empty folder. The tests cover the saved path, the PIN prompt, a folder that refuses writing and
 * the button's place on the screen.
 */
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Tests.Report;

namespace Brimvale.Game.Tests.Screens;

public sealed class ClassResultsButtonTests : IDisposable
{
    private readonly string _documents = Directory.CreateTempSubdirectory("brimvale-documents-").FullName;

    public void Dispose()
    {
        // The read-only test may stop before its own release, and a folder that refuses writing
        // could refuse the deletion of its entries too.
        ReadOnlyFolder.Release(_documents);
        Directory.Delete(_documents, recursive: true);
    }

    private const string Pin = "975310";

    // One hash for the class: deriving it takes a noticeable moment.
    private static readonly string PinHash = TeacherPin.Hash(Pin);

    /// <summary>
    /// With documents false the plain PlatformServices is used, and the workbook is then expected
    /// under "exports" in the data root. With pin true the settings hold the hash, while the tests
    /// tap the plain digits.
    /// </summary>
    private ScreenWorld Start(int language, bool documents = true, bool pin = false)
    {
        var settings = new Settings { ["SpeechProgram"] = "" };
        if (pin)
            settings[GameSettings.TeacherPin] = PinHash;
        var w = new ScreenWorld(ClassFixture.Write, language: language, settings: settings,
            platform: documents ? new WithDocuments(_documents) : new PlatformServices());
        // The date ends up in the file name, so 4 January 2027 gives "2027-01-04" whatever day the
        // test runs.
        w.Runtime.Platform.FixedDate = new DateTime(2027, 1, 4, 9, 30, 0);
        return w;
    }

    private sealed class WithDocuments(string folder) : PlatformServices
    {
        public override string? DocumentsFolder => folder;
    }

    [Theory]
    [InlineData(0, "Resultados de clase", "Brimvale resultados de clase 2027-01-04.xlsx", "Resultados de clase guardados en:\n")]
    [InlineData(2, "Class results", "Brimvale class results 2027-01-04.xlsx", "Class results saved in:\n")]
    [InlineData(1, "Resultats de classe", "Brimvale resultats de classe 2027-01-04.xlsx", "Resultats de classe desats a:\n", false)]
    public void The_button_writes_the_workbook_into_the_documents_folder_and_says_where(int language, string label, string name, string said,
        bool documents = true)
    {
        using ScreenWorld w = Start(language, documents);
        string folder = documents ? _documents : Path.Combine(w.Runtime.Data.Root, "exports");
        Assert.Equal(label, w.TextOf("ClassResults/Label"));
        Assert.True(w.Get("ClassResults").Rect.Height >= 64);
        Assert.False(w.Shown("PanelClassResults"));

        w.Click("ClassResults");

        string file = Path.Combine(folder, name);
        Assert.True(w.Shown("PanelClassResults"));
        Assert.Equal(said + file, w.TextOf("PanelClassResults/Message"));
        // The full listing is compared, so a leftover temporary file beside the workbook fails the
        // test as well.
        Assert.Equal([file], Directory.GetFileSystemEntries(folder));
        // Reading the sheets proves that the file is a workbook that opens, not just a file with
        // the right name. The block closes it before Dispose deletes the folder.
        using (var book = new WorkbookReader(file))
            Assert.Equal(6, book.SheetNames.Count);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Contains("Class results: written to " + file, StringComparison.Ordinal));

        // The dialog closes, and the screen goes on as before.
        w.Click("PanelClassResults/Close");
        Assert.False(w.Shown("PanelClassResults"));
        // Connecting a slot shows that the closed dialog no longer holds back the screen behind
        // it.
        w.Connect("Slot4");
        Assert.Equal(Brimvale.Game.Core.SceneIndex.Hall, w.Scene);
    }

    public static TheoryData<string, string[], bool, bool> PinCases => new()
    {
        // case, keys tapped on the PIN prompt ("Cancel" or a PIN and OK), workbook written, prompt still open
        { "right PIN", [Pin], true, false },
        { "wrong PIN", ["135799"], false, true },
        { "cancelled", ["Cancel"], false, false },
        { "wrong, then right", ["000000", Pin], true, false },
    };

    [Theory]
    [MemberData(nameof(PinCases))]
    public void With_a_teacher_PIN_set_the_button_asks_for_it_first(string name, string[] taps, bool written, bool open)
    {
        // The name only labels the case in the test results; the discard counts as its use.
        _ = name;
        using ScreenWorld w = Start(0, pin: true);
        w.Click("ClassResults");
        Assert.True(w.Shown("PanelTeacherPin"));
        Assert.False(w.Shown("PanelClassResults"));
        // A wrong PIN leaves the prompt open, so the next entry is tapped on the same one. In
        // "wrong, then right" the digits 975310 are accepted only if the 000000 before them has
        // been cleared.
        foreach (string tap in taps)
        {
            if (tap == "Cancel")
            {
                w.Click("PanelTeacherPin/Cancel");
                continue;
            }
            foreach (char digit in tap)
                w.Click("PanelTeacherPin/Key" + digit, 0);
            w.Click("PanelTeacherPin/Accept", 0.2f);
        }

        Assert.Equal(written, w.Shown("PanelClassResults"));
        // A file may exist only after the right PIN, so the folder is counted as well as the
        // dialog checked.
        Assert.Equal(written ? 1 : 0, Directory.GetFileSystemEntries(_documents).Length);
        Assert.Equal(open, w.Shown("PanelTeacherPin"));
    }

    [SkippableFact]
    public void A_folder_that_cannot_be_written_gives_the_reason_and_leaves_no_file()
    {
        using ScreenWorld w = Start(1);
        ReadOnlyFolder.Make(_documents);

        w.Click("ClassResults");

        Assert.True(w.Shown("PanelClassResults"));
        Assert.Equal("No s'han pogut desar els resultats de classe. No hi ha permís per escriure a " + _documents + ".",
            w.TextOf("PanelClassResults/Message"));
        // Only a difference from the title's colour is asked for, so the test does not depend on
        // the exact shade of a failure message.
        Assert.NotEqual(w.Get("PanelClassResults/Title").GetComponent<Text>()!.Color, w.Get("PanelClassResults/Message").GetComponent<Text>()!.Color);
        // Released here and not only in Dispose, because the second click below has to succeed in
        // the same folder.
        ReadOnlyFolder.Release(_documents);
        Assert.Empty(Directory.GetFileSystemEntries(_documents));

        // Escape closes the dialog as Close does; once the folder can be written, the same button writes it.
        w.Host.Key(Brimvale.Engine.Input.Key.Escape);
        w.Host.RunSeconds(0.1f);
        Assert.False(w.Shown("PanelClassResults"));
        // The one key press must be used up by the dialog and not open the exit panel too.
        Assert.False(w.Shown("PanelExit"));
        w.Click("ClassResults");
        Assert.StartsWith("Resultats de classe desats a:\n", w.TextOf("PanelClassResults/Message"), StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(_documents));
    }

    [Fact]
    public void The_button_sits_in_the_row_for_grown_ups_clear_of_the_other_buttons_and_the_status_text()
    {
        using ScreenWorld w = Start(3);
        var button = w.Get("ClassResults").Rect.WorldCorners();
        foreach (string other in new[] { "Privacy", "Credits", "Exit", "InfoPlate", "Slots" })
        {
            var o = w.Get(other).Rect.WorldCorners();
            // Corners 0 and 2 are opposite, with the smaller and the larger coordinates. Two boxes
            // are apart when one ends before the other begins on either axis, and touching edges
            // pass: a right edge at 200 against a left edge at 200 is apart.
            bool apart = button[2].X <= o[0].X || button[0].X >= o[2].X || button[2].Y <= o[0].Y || button[0].Y >= o[2].Y;
            Assert.True(apart, "the button overlaps " + other);
        }
        // The last check keeps the four corners inside the 1280 by 720 screen, which the
        // comparison with other buttons would not notice.
        Assert.All(button, c => Assert.True(c.X >= 0 && c.X <= 1280 && c.Y >= 0 && c.Y <= 720, c.ToString()));
    }
}
