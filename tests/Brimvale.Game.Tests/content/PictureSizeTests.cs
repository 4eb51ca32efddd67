using System.Numerics;
using Brimvale.DrawnSizes;
using Brimvale.Engine.Platform;

namespace Brimvale.Game.Tests.Content;

/// <summary>Worksheet pictures are stored no larger than the game draws them full screen, so new art does not waste memory.</summary>
public class PictureSizeTests
{
    // Rounding in the survey and in the resize, and a scale the survey may read a little low.
    private const float Margin = 1.05f;

    private static readonly string[] Folders = ["pictures/", "exercises/"];

    [Fact]
    public void No_worksheet_picture_is_stored_larger_than_its_largest_drawn_size()
    {
        var drawn = DrawnSizeSurvey.Run();
        var assets = new AssetCatalog(AssetCatalog.Locate(), new DebugLog());
        var checkedPictures = 0;
        var tooLarge = new List<string>();
        foreach (var (name, size) in drawn)
        {
            if (!Folders.Any(name.StartsWith) || assets.SliceBorder(name) > 0) continue;
            Vector2 stored = assets.SpriteSize(name)!.Value;
            checkedPictures++;
            if (stored.X > size.X * Margin + 2 || stored.Y > size.Y * Margin + 2)
                tooLarge.Add($"{name}: stored {stored.X}x{stored.Y}, drawn at most {MathF.Ceiling(size.X)}x{MathF.Ceiling(size.Y)}");
        }
        Assert.True(checkedPictures > 200, $"the survey met only {checkedPictures} worksheet pictures");
        Assert.True(tooLarge.Count == 0, "run `dotnet run --project tools/DrawnSizes` and tools/art/fit_drawn_sizes.py:\n" + string.Join("\n", tooLarge));
    }

    /// <summary>The survey reads the pictures' real drawn sizes: a full-screen background, a map node, a character in the hall.</summary>
    [Theory]
    [InlineData("backgrounds/world0", 1920, 1080)]
    [InlineData("maps/node", 156, 156)]
    [InlineData("characters/char0_lv0", 480, 480)]
    public void The_survey_finds_the_largest_drawn_size(string sprite, float width, float height)
    {
        var drawn = DrawnSizeSurvey.Run();
        Assert.True(drawn.TryGetValue(sprite, out var size), $"{sprite} was not met");
        Assert.InRange(size.X, width * 0.98f, width * 1.25f);
        Assert.InRange(size.Y, height * 0.98f, height * 1.25f);
    }
}
