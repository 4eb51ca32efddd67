using System.Text;
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Platform;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Kinds;
using Brimvale.Game.Screens;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// Every instruction of every shipped worksheet, in every language, measured with the game's own bold font as the
/// worksheet card writes it: on one line, never shrunk below a size a child reads easily, and with every letter in
/// the font.
/// </summary>
public sealed class TitleFitTests
{
    /// <summary>Canvas units; the card writes at 46 and a line of about 60 letters comes out near 30.</summary>
    private const float SmallestReadable = 27;

    [Fact]
    public unsafe void Every_title_fits_its_card_on_one_line_at_a_readable_size_in_every_language()
    {
        string? assets = AssetCatalog.Locate();
        Assert.NotNull(assets);
        FontSet.Prepared prepared = FontSet.Prepare(assets, coverageOnly: true);
        try
        {
            FontSet.RasterisedFont bold = prepared.Bold!;
            // Measuring reads only the glyphs' metrics, so no window (and no texture) is needed.
            var font = new Font
            {
                BaseSize = FontSet.AtlasSize,
                GlyphCount = bold.Count,
                GlyphPadding = 4,
                Recs = (Rectangle*)bold.Recs,
                Glyphs = (GlyphInfo*)bold.Glyphs,
            };
            var known = new HashSet<int>(FontSet.Codepoints());
            float Measure(string s, float size) => MeasureTextEx(font, s, size, 0).X;

            WorksheetCatalog catalog = WorksheetCatalog.Shipped;
            var problems = new List<string>();
            var sizes = new List<float>();
            IEnumerable<(string Where, WorksheetData Sheet)> sheets = Enumerable.Range(0, GameWorlds.Count)
                .SelectMany(w => catalog.World(w).Select((s, i) => ($"world{w} {i}", s)))
                .Concat(catalog.Bonus.Select((s, i) => ($"bonus {i}", s)));
            foreach ((string where, WorksheetData sheet) in sheets)
            {
                for (int l = 0; l < sheet.Title.Count; l++)
                {
                    string title = sheet.Title[l];
                    foreach (Rune r in title.EnumerateRunes())
                    {
                        if (!known.Contains(r.Value))
                            problems.Add($"{where} [{LocaleTexts.Shipped.Codes[l]}] \"{title}\": U+{r.Value:X4} is not in the font");
                    }
                    TextLayout layout = TextLayout.Build(title, WorksheetSceneBuilder.TitleFontSize, wrap: false, shrink: true,
                        WorksheetSceneBuilder.TitleBox.X, WorksheetSceneBuilder.TitleBox.Y, Measure);
                    sizes.Add(layout.FontSize);
                    if (layout.Widths[0] > WorksheetSceneBuilder.TitleBox.X + 0.5f || layout.FontSize < SmallestReadable)
                        problems.Add($"{where} [{LocaleTexts.Shipped.Codes[l]}] \"{title}\": written at {layout.FontSize:F1}, {layout.Widths[0]:F0} wide");
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            Assert.NotEmpty(sizes);
        }
        finally
        {
            FontSet.Free(prepared);
        }
    }
}
