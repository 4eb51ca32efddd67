/*
 * Fills a panel with a character's old look, new look and weapon, plays its timeline once and then
 * removes the panel's object. The chest instantiates the panel and calls InitCharacterEvo, which
 * sets the pictures before starting playback. Skip only moves the player to its end and leaves
 * removal to OnAnimationStopped.
 */
using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Worksheet;

/// <summary>The evolution panel: the character's old and new look with the weapon; plays once and removes itself.</summary>
public sealed class Evolution : Component, ISkippable
{
    public List<Sprite> character = [];
    public Image? characterOld;
    public Image? characterNew;
    public Image? characterWeapon;


    protected override void Created()
    {
        if (Object.GetComponent<AudioSource>() is { } audio)
            SoundController.AjustSound(audio);
    }


    /// <summary>
    /// Both ids index the character list; the chest passes idEvo as idBase + 6, so 2 pairs with 8,
    /// and an id outside the list gives a null sprite.
    /// </summary>
    public void InitCharacterEvo(int idBase, int idEvo, Sprite? Weapon)
    {
        if (Object.GetComponent<GroupTransparency>() is { } group)
            group.Alpha = 0;
        if (characterOld is not null)
            characterOld.Sprite = At(idBase);
        if (characterNew is not null)
            characterNew.Sprite = At(idEvo);
        if (characterWeapon is not null)
            characterWeapon.Sprite = Weapon;
        TimelinePlayer? player = Object.GetComponent<TimelinePlayer>();
        player?.Play();
        TimelineStop.Once(player, OnAnimationStopped);
        // With no player there is no timeline to end, so the panel would otherwise stay on the
        // canvas.
        if (player is null)
            Runtime.Remove(Object);
    }

    private void OnAnimationStopped() => Runtime.Remove(Object);

    /// <summary>A tap ends the panel; the evolution itself was saved when the chest opened.</summary>
    public bool Skip()
    {
        if (Object.GetComponent<TimelinePlayer>() is not { IsPlaying: true } player)
            return false;
        player.SkipToEnd();
        return true;
    }

    private Sprite? At(int i) => i >= 0 && i < character.Count ? character[i] : null;
}
