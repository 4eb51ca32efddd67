using Brimvale.Engine.Animation;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// The reward chest: made closed by the check, opened by the result panel, and once its opening has
/// stopped it records its object, may show the character's evolution, and removes itself.
/// </summary>
public sealed class CofreConfig : Component, ISkippable
{
    public const int WeaponChest = 2;
    public const int EvolutionStep = 6;

    public List<Sprite> cofre = [];

    /// <summary>The weapon picture of each world, by world index (<see cref="Core.GameWorlds.WeaponPicture"/>).</summary>
    public List<Sprite> weapons = [];
    public List<Sprite> gifts = [];
    public SceneObject? evolutionCharacter;
    public Image? cofreHold;
    public Image? cofreOpen;
    public Image? objectCofre;
    public FichaController? controllerFicha;
    public bool weaponGet;
    public bool showEvolution;
    public int character;

    private int _world;


    protected override void Created()
    {
        if (Object.GetComponent<AudioSource>() is { } audio)
            SoundController.AjustSound(audio);
    }


    public void InitCofre(int world, int characterActual, int tipo, FichaController controller)
    {
        controllerFicha = controller;
        if (cofreHold is not null)
            cofreHold.Sprite = At(cofre, world);
        if (cofreOpen is not null)
            cofreOpen.Sprite = At(cofre, world + 3);
        character = characterActual;
        _world = world;
        if (tipo == WeaponChest)
        {
            // The weapon of the chest's own world, whichever weapon the character finds first.
            SetObject(At(weapons, world));
            showEvolution = world != RewardWords.GemWorld;
            weaponGet = true;
        }
        else
        {
            SetObject(At(gifts, world));
            weaponGet = false;
        }
        TimelineStop.Once(Object.GetComponent<TimelinePlayer>(), OnAnimationStopped);
    }

    /// <summary>Starts the opening; the result panel calls it when its hold is over.</summary>
    public void InitAnimation()
    {
        Object.GetComponent<TimelinePlayer>()?.Play();
        Object.GetComponent<AudioSource>()?.Play();
    }

    private bool _recorded;

    /// <summary>A tap opens the chest to its end: it records its object and shows an evolution, as a full opening does.</summary>
    public bool Skip()
    {
        TimelinePlayer? player = Object.GetComponent<TimelinePlayer>();
        if (player is null || player.HasStopped)
            return false;
        if (!player.IsPlaying)
            InitAnimation();
        player.SkipToEnd();
        return true;
    }

    // The worksheet is already saved as solved when the chest appears and a repeat solve brings no chest,
    // so a child who leaves before it opens must still get its object.
    protected override void Removed() => RecordObject();

    private void RecordObject()
    {
        if (_recorded || controllerFicha is null)
            return;
        _recorded = true;
        controllerFicha.UpdateObjectGame(weaponGet);
    }

    private void OnAnimationStopped()
    {
        RecordObject();
        if (showEvolution && evolutionCharacter is not null && Object.Parent is { } canvas)
        {
            SceneObject panel = Runtime.Instantiate(evolutionCharacter, canvas);
            panel.GetComponent<Evolution>()?.InitCharacterEvo(character, character + EvolutionStep, At(weapons, _world));
        }
        Runtime.Remove(Object);
    }

    private void SetObject(Sprite? sprite)
    {
        if (objectCofre is not null)
            objectCofre.Sprite = sprite;
    }

    private static Sprite? At(List<Sprite> sprites, int i) => i >= 0 && i < sprites.Count ? sprites[i] : null;
}
