/*
 * Plays the real game without a window to check two things about its screens: the DevTools answer
 * button on selection worksheets, and the smallest font size in use. The first test follows one
 * TestFicha component through a run of pages and compares the card it points at with the first
 * card of the current page. The second walks a HeadlessHost through the opening screen, the pages
 * opened from it and seven more scenes, and gathers the sizes that TextSizes reports below the
 * limit. Those offenders are asserted only at the end, so one failure lists them together.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens;
using Brimvale.Game.Tests.Worksheet;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Presentation;

public class WorksheetExtrasTests
{
    [Fact]
    public void The_tester_button_exists_only_with_DevTools_and_flips_the_first_card_of_each_selection_page()
    {
        using (var child = new PlayWorld())
        {
            // The search includes inactive objects, so a button that was built but merely hidden
            // would fail here too.
            child.Open(0, 0);
            Assert.Null(child.Runtime.FindComponent<TestFicha>(includeInactive: true));
        }

        using var w = new PlayWorld(settings: new Settings { [WorksheetSceneBuilder.DevToolsSetting] = "true", [GameHost.SpeechProgramSetting] = "" });
        w.Open(0, 0);
        TestFicha test = w.Runtime.FindComponent<TestFicha>()!;
        SceneObject card = w.Page.GetComponentInChildren<SeleccionControllerExercises>()!.btns[0].Object;
        Assert.Same(card, test.btn!.Object);

        // The same button toggles: the first press tags the card True and paints it green, the
        // second tags it False and paints it red. Tag and colour are both checked because either
        // could change without the other.
        w.Press("TestFicha");
        Assert.Equal(AnswerTags.True, card.Tag);
        Assert.Equal(Color.Green, card.GetComponent<Image>()!.Color);
        w.Press("TestFicha");
        Assert.Equal(AnswerTags.False, card.Tag);
        Assert.Equal(Color.Red, card.GetComponent<Image>()!.Color);

        // Every later page: its own first card on a selection page, no button on a page of another kind.
        bool otherKind = false;
        for (int i = 0; i < 12; i++)
        {
            w.Check(right: true);
            // The page, its kind and the button are read only after this wait, once the answer's
            // panels have run their course.
            w.WaitForPanels();
            if (w.Current.Kind == TipoFicha.Selecciona)
            {
                Assert.True(w.Runtime.Find("TestFicha") is not null);
                Assert.Same(w.Page.GetComponentInChildren<SeleccionControllerExercises>()!.btns[0].Object, test.btn!.Object);
            }
            else
            {
                otherKind = true;
                Assert.Null(w.Runtime.Find("TestFicha"));
                Assert.Null(test.btn);
            }
        }
        // Without a page of another kind the else branch would never run, and the test would pass
        // without checking that the button goes away.
        Assert.True(otherKind, "the first worksheets of world index 0 should include a page of another kind");
    }

    /// <summary>Every text of every scene, shown or hidden, and of the worksheet scene's panels and pages.</summary>
    private static IEnumerable<(string Where, float Size)> TextSizes(Runtime runtime)
    {
        // A copy of the roots, because more trees are appended to it below.
        var trees = new List<SceneObject>(runtime.Roots);
        if (runtime.FindComponent<FichaController>() is { } controller)
        {
            // OfType drops the panels that are null, so a missing one is skipped rather than
            // walked.
            trees.AddRange(new[] { controller.panelInfo, controller.cofreTemplate, controller.panelEmail }.OfType<SceneObject>());
            // Only the first three pages are measured; Take accepts a shorter array.
            trees.AddRange(controller.fichaExerciseA.Take(3));
        }
        foreach (SceneObject tree in trees)
        {
            foreach (Text text in tree.GetComponentsInChildren<Text>(includeInactive: true))
                yield return (text.Object.Path, text.FontSize);
            // An input field has a font size of its own, which reading the Text components alone
            // would not report.
            foreach (InputField field in tree.GetComponentsInChildren<InputField>(includeInactive: true))
                yield return (field.Object.Path, field.FontSize);
        }
    }

    [Fact]
    public void No_text_of_any_screen_is_smaller_than_12_pixels_in_the_smallest_window()
    {
        // The smallest window, 640 x 360, shows the canvas at half size.
        const float smallest = 24;
        string folder = Directory.CreateTempSubdirectory("brimvale-sizes-").FullName;
        try
        {
            Screens.ScreenWorld.Seed(folder, ("Slot1", "Ana", "2*0"));
            using var host = new HeadlessHost(new HostOptions
            {
                DataFolder = folder,
                VolatilePreferences = true,
                Settings = new Settings { [WorksheetSceneBuilder.DevToolsSetting] = "true", [PrivacityPolicy.UrlSetting] = "https://example.org/p" },
                Scenes = GameScenes.All(),
            });
            host.Start(0);
            host.Step();
            var small = new List<string>();
            // Each offender is noted as scene index, object path and size, so the failure message
            // tells where to look.
            void Look() => small.AddRange(TextSizes(host.Runtime).Where(t => t.Size < smallest).Select(t => $"{host.Runtime.Scenes.CurrentIndex}: {t.Where} {t.Size}"));
            Look();
            // The pages for grown-ups are built when first opened.
            host.RunSeconds(Screens.ScreenWorld.SettleSeconds);
            host.Click("Privacy");
            host.Click("PanelPrivacy/WebPage");
            host.Click("PanelGate/Cancel");
            host.Click("PanelPrivacy/Close");
            host.Click("Credits");
            Look();
            // The seeded profile is connected before the other scenes load, so they open with a
            // player.
            host.Runtime.Find("SystemController")!.GetComponent<Brimvale.Game.Core.IOFile>()!.ConnectPlayer("Slot1", null);
            foreach (int scene in new[] { 1, 2, 3, 4, 5, 6, 8 })
            {
                // Scene 6 is loaded with worksheet 0 already recorded as done in this session.
                if (scene == 6)
                    host.Runtime.Find("SystemController")!.GetComponent<Brimvale.Game.Core.IOFile>()!.AddFichaRealized(0);
                host.Runtime.Scenes.Load(scene);
                host.Step(2);
                Look();
            }
            Assert.Empty(small);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs and no
            // longer uses the folder being deleted.
            Directory.Delete(folder, true);
        }
    }
}
