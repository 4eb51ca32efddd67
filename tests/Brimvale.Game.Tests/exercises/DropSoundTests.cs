/*
 * Shows shipped pages of several kinds and checks that a landing piece starts the drop clip, while
 * a piece let go outside the boxes does not. The page's DropSound shares its object with the one
 * AudioSource that is read here. The sound preference is set before the page is shown, and the
 * state of the source is compared before and after the answer.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content;
using Brimvale.Game.Kinds;
using Brimvale.Game.Presentation;
using Brimvale.Game.Tests.Kinds;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Tests.Exercises;

/// <summary>Pages of dragged pieces sound when a piece lands, through one source that the sound switch mutes.</summary>
public class DropSoundTests
{
    /// <summary>
    /// The first sheet of this kind in the three shipped worlds; First throws if a kind is missing
    /// there.
    /// </summary>
    private static WorksheetData FirstOf(TipoFicha kind) =>
        Enumerable.Range(0, 3).SelectMany(WorksheetCatalog.Shipped.World).First(s => s.Kind == kind);

    [Theory]
    [InlineData(TipoFicha.Arrastrar, false)]
    [InlineData(TipoFicha.Completa, false)]
    [InlineData(TipoFicha.Une, false)]
    [InlineData(TipoFicha.Arrastrar, true)]
    [InlineData(TipoFicha.Une, true)]
    public void A_piece_that_lands_plays_the_drop_sound_muted_when_the_sound_is_off(TipoFicha kind, bool soundOff)
    {
        using var bench = new WidgetBench();
        // A stored 1 means the sound is off.
        bench.Runtime.Preferences.SetInt(SoundController.PreferenceKey, soundOff ? 1 : 0);
        PagePlay play = bench.Show(FirstOf(kind));
        AudioSource source = play.Page.GetComponent<DropSound>()!.Object.GetComponent<AudioSource>()!;
        Assert.Equal(PageContext.DropClip, source.Clip);
        Assert.False(source.IsPlaying);

        bench.Solver.AnswerRight(play);

        Assert.True(source.IsPlaying);
        // Switching the sound off mutes the source but does not stop it, so it plays in both
        // cases.
        Assert.Equal(soundOff, source.Mute);
    }

    [Fact]
    public void An_item_dropped_outside_every_box_makes_no_sound()
    {
        using var bench = new WidgetBench();
        PagePlay play = bench.Show(FirstOf(TipoFicha.Arrastrar));
        AudioSource source = play.Page.GetComponent<AudioSource>()!;
        play.Drag(PagePlay.CentreOf(play.Part("Item0")), new System.Numerics.Vector2(630, 40));
        Assert.Same(play.Page, play.Part("Item0").Parent);
        Assert.False(source.IsPlaying);
    }
}
