using Brimvale.Engine.Animation;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

/// <summary>What a window keeps loaded for the scene: every picture its objects may show without another scene load.</summary>
public class SceneSpritesTests
{
    [Fact]
    public void Hidden_objects_and_timeline_swaps_count_removed_objects_templates_and_what_kept_objects_hide_do_not()
    {
        using var w = new TestWorld();
        var root = w.Runtime.Create("Root");
        root.AddComponent<Image>().Sprite = Sprite.Named("shown");
        var panel = w.Runtime.Create("Panel", root);
        w.Runtime.Create("Card", panel).AddComponent<Image>().Sprite = Sprite.Named("hidden");
        panel.SetActive(false);
        root.AddComponent<TimelinePlayer>().Timeline = new Timeline().SetSprite("", Sprite.Named("swapped"), 1);
        w.Runtime.Create("Blank").AddComponent<Image>();
        var gone = w.Runtime.Create("Gone");
        gone.AddComponent<Image>().Sprite = Sprite.Named("removed");
        w.Runtime.Remove(gone);
        w.Runtime.CreateTemplate("Template").AddComponent<Image>().Sprite = Sprite.Named("template");
        // Kept from an earlier scene: its shown part counts, the part it hid there does not.
        var kept = w.Runtime.Create("Kept");
        kept.SurvivesSceneChanges = true;
        w.Runtime.Create("Spinner", kept).AddComponent<Image>().Sprite = Sprite.Named("kept shown");
        var splash = w.Runtime.Create("Splash", kept);
        splash.AddComponent<Image>().Sprite = Sprite.Named("kept hidden");
        splash.SetActive(false);

        Assert.Equal(["hidden", "kept shown", "shown", "swapped"], w.Runtime.SpritesInScene().Order(StringComparer.Ordinal));
    }
}
