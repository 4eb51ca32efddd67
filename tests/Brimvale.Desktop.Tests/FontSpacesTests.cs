/*
 * Compares the drawn width of the two no-break spaces with that of a normal space, in the regular
 * and the bold face. The glyph arrays come from FontSet, are lent to a temporary Raylib Font for
 * measuring, and are freed in the finally block even when an assertion fails.
 */
using Brimvale.Desktop.Backend;
using Brimvale.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brimvale.Desktop.Tests;

/// <summary>The spaces the school formats write ("99 000", "3,50 €", "Résous :") take room on screen.</summary>
public sealed class FontSpacesTests
{
    [Theory]
    [InlineData("99\u202F000", 0.6f, 0.9f)]
    [InlineData("3,50\u00A0€", 0.95f, 1.05f)]
    [InlineData("Résous\u202F:", 0.6f, 0.9f)]
    public unsafe void A_no_break_space_is_about_as_wide_as_its_share_of_a_space(string text, float least, float most)
    {
        FontSet.Prepared prepared = FontSet.Prepare(AssetCatalog.Locate(), coverageOnly: true);
        try
        {
            foreach (FontSet.RasterisedFont raster in new[] { prepared.Regular!, prepared.Bold! })
            {
                var font = new Font
                {
                    BaseSize = FontSet.AtlasSize,
                    GlyphCount = raster.Count,
                    GlyphPadding = 4,
                    Recs = (Rectangle*)raster.Recs,
                    Glyphs = (GlyphInfo*)raster.Glyphs,
                };
                string without = text.Replace("\u202F", "").Replace("\u00A0", "");
                // Each text holds one no-break space, so its index is also valid in the shortened
                // text. Subtracting the width without any space leaves the space's own advance,
                // kerned by nothing else.
                float space = MeasureTextEx(font, without.Insert(text.IndexOfAny(['\u202F', '\u00A0']), " "), 46, 0).X - MeasureTextEx(font, without, 46, 0).X;
                float gap = MeasureTextEx(font, text, 46, 0).X - MeasureTextEx(font, without, 46, 0).X;
                Assert.InRange(gap / space, least, most);
            }
        }
        finally
        {
            FontSet.Free(prepared);
        }
    }
}
