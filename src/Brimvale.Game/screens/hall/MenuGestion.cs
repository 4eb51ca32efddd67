using System.Globalization;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Profiles;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// The hall: the six base characters with the player's own highlighted, the three world doors with their
/// pulse and arrows, and the report, back and exit commands. A profile without a character gets the picker first.
/// </summary>
public sealed class MenuGestion : Component, IUpdateHall, ICharacterChoice
{
    private const int CharacterValueNone = 99;

    public IOFile? systemFile;
    public SceneObject? panelCharacterSelection;

    /// <summary>One picture per base character, index = character id.</summary>
    public List<Image> personajes = new();

    /// <summary>The glow of each world door, by world index; null once the world is complete.</summary>
    public List<Image?> shinningDoor = new();

    /// <summary>The arrow of each world door, by world index.</summary>
    public List<Image> arrowDoor = new();
    public SceneObject? panelCharacter;
    public SceneObject? shinning;
    public SceneObject? panelEmail;
    public SceneObject[] finishGame = [];

    /// <summary>Each world's progress under its door, by world index.</summary>
    public List<ProgressBar> progress = new();
    /// <summary>Each world's badge on its door, by world index; shown once the world is finished.</summary>
    public List<SceneObject> badges = new();
    /// <summary>The "my treasures" view, copied over the hall when its button is pressed.</summary>
    public SceneObject? panelTreasures;

    public void OpenTreasures()
    {
        SceneObject? canvas = Runtime.Find(IOFile.CanvasName);
        if (panelTreasures is not null && canvas is not null)
            Runtime.Instantiate(panelTreasures, canvas).SetActive(true);
    }

    protected override void Created()
    {
        systemFile = IOFile.In(Runtime);
        if (systemFile is null)
            return;
        SceneObject? canvas = Runtime.Find(IOFile.CanvasName);
        if (systemFile.AllCheckOk())
        {
            foreach (SceneObject decoration in finishGame)
                decoration.SetActive(true);
            if (panelEmail is not null && canvas is not null)
                Runtime.Instantiate(panelEmail, canvas).SetActive(true);
        }
        if (systemFile.GetIdOriginalPersonaje() == CharacterValueNone)
        {
            if (panelCharacterSelection is not null && canvas is not null)
            {
                panelCharacter = Runtime.Instantiate(panelCharacterSelection, canvas);
                panelCharacter.SetActive(true);
                panelCharacter.GetComponent<CharacterSelection>()?.InitCharacterSelection(Object);
            }
        }
        else
        {
            UpdateHall();
        }
        ShowProgress();
        systemFile.FadingScene(false, -1, null);
    }

    /// <summary>Solved out of total under every door, the badges of finished worlds and, once, a party for a world just finished.</summary>
    public void ShowProgress()
    {
        if (systemFile is null)
            return;
        var finished = new List<bool>();
        for (int w = 0; w < progress.Count; w++)
        {
            progress[w].Show(systemFile.WorldComplete(w), systemFile.WorldCount(w));
            finished.Add(systemFile.WorldCount(w) > 0 && systemFile.GetCompleteWorld(w));
            if (w < badges.Count)
                badges[w].SetActive(finished[w]);
        }
        foreach (int w in systemFile.hallCelebrations.Take(systemFile.slotValue, finished))
        {
            if (w >= badges.Count || badges[w].Parent is not { } door)
                continue;
            WorldCelebration party = door.AddComponent<WorldCelebration>();
            party.badge = badges[w];
            party.star = badges[w].GetComponent<Image>()?.Sprite;
        }
    }

    public void UpdateHall()
    {
        if (systemFile is null)
            return;
        int i = systemFile.GetIdOriginalPersonaje();
        // A character value damaged outside the game highlights nobody rather than stopping the hall.
        if (i >= 0 && i < personajes.Count)
        {
            personajes[i].Sprite = systemFile.GetPersonajeSelection(systemFile.personaje);
            personajes[i].Color = Color.White;
            if (shinning is not null)
                Runtime.Instantiate(shinning, personajes[i].Object).SetActive(true);
        }
        for (int k = 0; k < personajes.Count; k++)
        {
            if (k != i)
                personajes[k].Color = Color.Grey;
        }
        for (int w = 0; w < shinningDoor.Count; w++)
        {
            if (!systemFile.GetCompleteWorld(w))
                continue;
            if (shinningDoor[w] is { } glow)
                Runtime.Remove(glow.Object);
            if (w < arrowDoor.Count)
                Runtime.Remove(arrowDoor[w].Object);
            shinningDoor[w] = null;
        }
        // Only the door to go through next pulses and has a bobbing arrow; the others glow steadily, their arrows
        // still. A pulsing glow is redrawn with all it covers on every step it is shown, which on a software
        // renderer costs more than the rest of the hall.
        int pulsing = DoorToPulse();
        for (int w = 0; w < shinningDoor.Count; w++)
        {
            if (w == pulsing || shinningDoor[w] is not { } still)
                continue;
            still.Color = new Color(1, 1, 1, SteadyGlowAlpha);
            if (w < arrowDoor.Count)
                arrowDoor[w].Object.GetComponent<ArrowDoor>()?.Hold();
        }
        if (pulsing >= 0 && shinningDoor[pulsing] is { } pulse)
            StartRoutine(modifyAlphaShinning([pulse]));
    }

    /// <summary>The alpha of a door's glow that does not pulse: the middle of the pulse's range.</summary>
    public const float SteadyGlowAlpha = 0.75f;

    /// <summary>
    /// The door whose world the child played last, while that world is not complete; otherwise the first world
    /// not complete in the order the child meets them (world 1 first); -1 when every world is complete.
    /// </summary>
    private int DoorToPulse()
    {
        int last = systemFile?.GetWorldRealized() ?? -1;
        if (last >= 0 && last < shinningDoor.Count && shinningDoor[last] is not null)
            return last;
        for (int w = shinningDoor.Count - 1; w >= 0; w--)
        {
            if (shinningDoor[w] is not null)
                return w;
        }
        return -1;
    }

    /// <summary>How often the pulse is shown: ten times a second, each a step of 0.02 of alpha, too small to see as a step.</summary>
    public const float PulseShowSeconds = 0.1f;

    /// <summary>
    /// The door pulse: the glows' alpha falls to one half and rises back, forever, by the steps of
    /// <see cref="DoorPulse"/>, one every 0.05 s. It is shown every frame, each time the fraction of the way to the
    /// next step that the clock has gone; steps are timed from the pulse's start, not from the frame that
    /// showed the last one, so a late frame never slows the pulse down.
    /// </summary>
    public IEnumerator<Wait?> modifyAlphaShinning(List<Image> shinnings)
    {
        var pulse = new DoorPulse(shinnings.Count);
        double stepAt = Runtime.Clock.Time;
        while (true)
        {
            double now = Runtime.Clock.Time;
            while (now - stepAt >= DoorPulse.StepSeconds - 1e-6)
            {
                pulse.Advance();
                stepAt += DoorPulse.StepSeconds;
            }
            float fraction = (float)((now - stepAt) / DoorPulse.StepSeconds);
            for (int i = 0; i < shinnings.Count; i++)
                shinnings[i].Color = new Color(1, 1, 1, pulse.Alpha(i, fraction));
            yield return Wait.ForSeconds(PulseShowSeconds);
        }
    }

    public void GetCharacter(int personajeSelection)
    {
        systemFile?.UpdatePersonajeId(personajeSelection, Object);
        if (panelCharacter is not null)
        {
            Runtime.Remove(panelCharacter);
            panelCharacter = null;
        }
    }

    /// <summary>"MUNDO 3:\nPRISKARON" and so on: the number the child sees (3 − world index) and the world's name.</summary>
    private string? WorldTitle(int world)
    {
        int shown = GameWorlds.Count - world;
        string name = GameWorlds.Of(world).Name;
        return systemFile?.GetLanguageSelection("hall.world_title", ("number", shown.ToString(CultureInfo.InvariantCulture)), ("world", name));
    }

    public void ActionBtn(string type)
    {
        switch (type)
        {
            case "back":
                systemFile?.FadingScene(true, SceneIndex.Slots, null);
                break;
            case "email":
                SceneObject? canvas = Runtime.Find(IOFile.CanvasName);
                if (panelEmail is not null && canvas is not null)
                    Runtime.Instantiate(panelEmail, canvas).SetActive(true);
                break;
            case "worldA":
                systemFile?.FadingScene(true, SceneIndex.Map(0), WorldTitle(0));
                break;
            case "worldB":
                systemFile?.FadingScene(true, SceneIndex.Map(1), WorldTitle(1));
                break;
            case "worldC":
                systemFile?.FadingScene(true, SceneIndex.Map(2), WorldTitle(2));
                break;
            case "Exit":
                systemFile?.FadingScene(true, SceneIndex.Goodbye, null);
                break;
            case "practice":
                systemFile?.FadingScene(true, SceneIndex.Practice, null);
                break;
            default:
                Runtime.Log.Write("Error de Back");
                break;
        }
    }
}
