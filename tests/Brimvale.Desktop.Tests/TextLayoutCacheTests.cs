/*
 * Counts how often TextLayoutCache builds a layout, with no window or font involved. Frame plays
 * one drawn frame: it announces the number of texts, then asks for each one. The tests compare
 * Built, the running total of layouts made, and Count, the number still held, after a series of
 * such frames.
 */
using System.Numerics;
using Brimvale.Desktop.Backend;

namespace Brimvale.Desktop.Tests;

/// <summary>Texts are laid out once while their content, size and box stay, however big the scene.</summary>
public sealed class TextLayoutCacheTests
{
    /// <summary>
    /// A made-up width of half the size per character: "one" at size 24 measures 3 * 24 * 0.5 = 36.
    /// </summary>
    private static readonly Func<string, float, float> Measure = (s, size) => s.Length * size * 0.5f;

    private static void Frame(TextLayoutCache cache, IEnumerable<string> texts, float size = 24, Vector2? box = null)
    {
        var list = texts.ToList();
        cache.BeginFrame(list.Count);
        foreach (var t in list) cache.Get(t, size, false, false, false, box ?? new Vector2(200, 40), Measure);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(5_000)]
    [InlineData(50_000)]
    public void A_scene_of_unchanged_texts_is_laid_out_once_whatever_its_size(int count)
    {
        var cache = new TextLayoutCache();
        var texts = Enumerable.Range(0, count).Select(i => "Nº" + i).ToArray();
        // Six frames ask for each text six times, yet Built must equal the count from the first
        // frame alone.
        for (var frame = 0; frame < 6; frame++) Frame(cache, texts);
        Assert.Equal(count, cache.Built);
    }

    [Fact]
    public void A_change_of_content_size_or_box_lays_out_that_text_again_and_only_it()
    {
        var cache = new TextLayoutCache();
        string[] texts = ["one", "two", "three"];
        Frame(cache, texts);
        Frame(cache, ["one", "two", "three!"]);
        // Three from the first frame, plus one for "three!".
        Assert.Equal(4, cache.Built);
        Frame(cache, texts, size: 30);
        // The size is new for all three texts, so 4 + 3 = 7.
        Assert.Equal(7, cache.Built);
        Frame(cache, texts, box: new Vector2(120, 40));
        Assert.Equal(10, cache.Built);
        // Back to a look seen before: still kept.
        Frame(cache, texts);
        Assert.Equal(10, cache.Built);
    }

    [Fact]
    public void Texts_no_frame_asks_for_any_more_are_let_go()
    {
        var cache = new TextLayoutCache();
        // A counter that shows a new number every frame, beside a hundred still labels.
        var labels = Enumerable.Range(0, 100).Select(i => "Label " + i).ToArray();
        for (var frame = 0; frame < 20_000; frame++) Frame(cache, [.. labels, "Score " + frame]);
        // Each score is new once: 100 labels + 20,000 scores. A label dropped while still in use
        // would be built again and raise this total.
        Assert.Equal(100 + 20_000, cache.Built);
        // At least the 101 texts of the last frame must remain, and at most 8,194 of the 20,100
        // built.
        Assert.InRange(cache.Count, 101, 2 * 4096 + 2);
    }
}
