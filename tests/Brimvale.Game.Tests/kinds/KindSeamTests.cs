/*
 * Checks the exercise kind descriptors, first as a table and then through play. The first test
 * compares each descriptor with its own builder, names and lookup by kind. The second plays the
 * shipped worksheets one after another in a single widget bench, and the third alters a fixture
 * catalog in memory, loads it and reads the texts back from the real scene.
 */
using System.Text.Json.Nodes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Tests.Content;
using Brimvale.Game.Tests.Worksheet;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Kinds;

/// <summary>What every exercise kind offers through its descriptor, checked on every shipped page.</summary>
public class KindSeamTests
{
    [Fact]
    public void Each_descriptor_names_its_kind_its_section_and_a_builder_of_the_same_kind()
    {
        Assert.All(ExerciseKinds.All, k =>
        {
            Assert.Equal(k.Kind, k.Builder.Kind);
            Assert.Equal(k.Kind.ToString(), k.Name);
            Assert.Equal(char.ToLowerInvariant(k.Name[0]) + k.Name[1..], k.SectionName);
            Assert.Same(k, ExerciseKinds.Widgets[k.Kind]);
        });
        Assert.Equal("selecciona", ExerciseKinds.Of(TipoFicha.Selecciona)!.SectionName);
        // A number with no descriptor gives null from Of, not an exception.
        Assert.Null(ExerciseKinds.Of((TipoFicha)9));
    }

    [Fact]
    public void Showing_the_answer_makes_every_shipped_page_right()
    {
        WorksheetCatalog catalog = WorksheetCatalog.Shipped;
        using var bench = new WidgetBench();
        var pages = Enumerable.Range(0, 3).SelectMany(w => catalog.World(w).Select((s, i) => (s, $"{WorksheetCatalog.FileNames[w]}, worksheet {i}")))
            .Concat(catalog.Bonus.Select((s, i) => (s, $"bonus.json, worksheet {i}")));
        foreach (var (sheet, name) in pages)
        {
            PagePlay play = bench.Show(sheet);
            // Answer wrong first, so that showing the answer has to replace what is on the page
            // and not just fill an empty one.
            bench.Solver.AnswerWrong(play);
            bench.Check.ShowAnswer();
            bench.Host.Step();
            Assert.True(bench.IsRight, $"{name}: the answer shown is not judged right");
        }
    }

    [Fact]
    public void A_worksheet_file_of_a_test_plays_in_the_real_worksheet_scene_with_texts_in_the_language_in_use()
    {
        var fixture = new CatalogFixture();
        JsonObject page = fixture.Worlds[0][0];
        // Only the last text may appear with language 3. The edits must come before
        // fixture.Load(), which builds the catalog the scene plays.
        CatalogFixture.Items(page)[1]!["texts"] = new JsonArray("3,50 €", "3,50 €", "€3.50", "3,50 €");
        CatalogFixture.Items(page)[0]!["texts"] = new JsonArray("8.30 h", "8.30 h", "8:30", "8 h 30");

        using var w = new PlayWorld(language: 3, catalog: fixture.Load());
        w.Open(0, 0);

        string[] shown = [.. w.Page.GetComponentsInChildren<Text>().Select(t => t.Content)];
        Assert.Contains("8 h 30", shown);
        Assert.Contains("3,50 €", shown);
        Assert.DoesNotContain("8:30", shown);
        w.Check(right: true);
        Assert.Equal(Color.Green, w.Panel!.info!.Color);
    }
}
