using System.Globalization;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Screens.Hall;

/// <summary>
/// A world map: lets the system controller colour the worksheet buttons by their records, makes the playable
/// ones clickable, and shows the world's title while the map fades in.
/// </summary>
public sealed class WorldController : Component
{
    /// <summary>The map buttons, one per worksheet, in worksheet order.</summary>
    public List<SceneObject> fichas = new();
    public IOFile? systemFile;

    /// <summary>The map's number as shown minus one: 0 for world 1 (QUORVANIA), 1 for world 2, 2 for world 3.</summary>
    public int world;
    public Sprite? cofreAbierto;
    public List<SceneObject> fichasAvailed = new();

    protected override void Created()
    {
        systemFile = IOFile.In(Runtime);
        if (systemFile is null)
            return;
        fichasAvailed = systemFile.UpdateFichaWorld(world, fichas, cofreAbierto);
        foreach (SceneObject ficha in fichasAvailed)
        {
            Button button = ficha.GetComponent<Button>() ?? ficha.AddComponent<Button>();
            button.Clicked += UpdateClick;
        }
        int n = world + 1;
        // The map number counts the worlds from the last: map 0 is world index 2.
        string title = systemFile.GetLanguageSelection("world.number", ("number", n.ToString(CultureInfo.InvariantCulture)))
            + (world is >= 0 and < GameWorlds.Count ? ":\n" + GameWorlds.Of(GameWorlds.Count - 1 - world).Name : "");
        systemFile.FadingScene(false, -1, systemFile.GetReturnFicha() ? null : title);
    }

    /// <summary>The click of every playable button; the button just clicked is the current selection.</summary>
    public void UpdateClick()
    {
        FichaData? data = Runtime.Ui.CurrentSelection?.GetComponent<FichaData>();
        if (data is null || systemFile is null)
            return;
        systemFile.AddFichaRealized(data.GetFichaId());
        systemFile.SetReturnFicha(true);
        systemFile.FadingScene(true, SceneIndex.Worksheet, null);
    }

    public void Back(string type)
    {
        if (type == "back")
        {
            systemFile?.SetReturnFicha(false);
            systemFile?.FadingScene(true, SceneIndex.Hall, null);
        }
        else
        {
            Runtime.Log.Write("Error de Back");
        }
    }
}
