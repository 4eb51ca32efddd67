using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>Pieces every scene of the game has: the canvas with its background and the status text "Info".</summary>
public static class SceneParts
{
    public static SceneObject CanvasWith(Runtime runtime, string background)
    {
        SceneObject canvas = UiKit.Canvas(runtime);
        UiKit.Background(canvas, background);
        return canvas;
    }

    /// <summary>The status text, empty until a controller operation shows a message in it.</summary>
    public static Text Info(SceneObject parent, Vector2 position, float width = 760)
    {
        Image plate = UiKit.PanelBox(parent, "InfoPlate", position, new Vector2(width, 64));
        plate.PointerTarget = false;
        plate.Enabled = false;
        Text info = UiKit.Label(parent, IOFile.InfoName, "", position + new Vector2(0, 2), new Vector2(width - 40, 52), 32, Palette.Ink, bold: true);
        plate.Object.AddComponent<TextBackdrop>().text = info;
        // The plate is cream: the standard pure red and green read there at 3.7:1 and 1.3:1.
        StatusColours colours = info.Object.AddComponent<StatusColours>();
        colours.red = Palette.Refusal;
        colours.green = Palette.Success;
        return info;
    }

    /// <summary>The connected profile's name, cut like the slot screen cuts it; empty when none is connected.</summary>
    public static string PlayerName(Runtime runtime)
    {
        string name = IOFile.In(runtime)?.GetUser() ?? "";
        return ShownName.Of(name);
    }

    /// <summary>The screen's reader of texts aloud, with its own audio source.</summary>
    public static VoiceSpeaker Voice(SceneObject canvas)
    {
        SceneObject o = canvas.Runtime.Create("Voice", canvas);
        o.AddComponent<AudioSource>();
        return o.AddComponent<VoiceSpeaker>();
    }

    /// <summary>A speaker button that reads <paramref name="texts"/> aloud; hidden where there is no speech program.</summary>
    public static ReadAloud Speaker(SceneObject parent, Vector2 at, float size, params Text[] texts)
    {
        Button button = UiKit.IconButton(parent, "Speaker", "ui/icon_speak", at, size, ButtonStyle.Orange);
        ReadAloud read = button.Object.AddComponent<ReadAloud>();
        read.texts.AddRange(texts);
        return read;
    }
}
