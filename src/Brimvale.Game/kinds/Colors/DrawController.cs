using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Presentation;

namespace Brimvale.Game.Kinds.Colors;

/// <summary>
/// The palette of a colouring page: its children are the swatches, one per entry of
/// <see cref="colors"/>. Pressing a swatch selects its colour; the selected swatch grows to
/// <see cref="limitScaleSelection"/> while the one selected before shrinks back.
/// </summary>
public sealed class DrawController : Component
{
    public const string CountMismatch = "No existe la misma cantidad de hijos que de colores";

    public List<Color> colors = [];
    public Color colorSelection = Color.White;
    public float limitScaleSelection = 1.3f;
    public SceneObject? oldSelection;

    protected override void Created()
    {
        IReadOnlyList<SceneObject> swatches = Object.Children;
        if (colors.Count != swatches.Count)
        {
            Runtime.Log.Write(CountMismatch);
            return;
        }
        for (int i = 0; i < swatches.Count; i++)
        {
            SceneObject swatch = swatches[i];
            if (swatch.GetComponent<Button>() is null)
                swatch.AddComponent<Button>();
            PointerDownRelay.On(swatch, DefineColorDraw);
            if (swatch.GetComponent<Image>() is { } image)
                image.Color = colors[i];
        }
        if (colors.Count == 1)
        {
            colorSelection = colors[0];
            StartRoutine(SelectionSize(swatches[0]));
        }
        else
        {
            colorSelection = Color.White;
        }
    }

    /// <summary>The press made the pressed swatch the current selection.</summary>
    public void DefineColorDraw()
    {
        SceneObject? swatch = Runtime.Ui.CurrentSelection;
        if (swatch?.GetComponent<Image>() is not { } image)
            return;
        colorSelection = image.Color;
        if (swatch != oldSelection)
            StartRoutine(SelectionSize(swatch));
    }

    public Color GetColorSelection() => colorSelection;

    public Color GetColorList(int i) => colors[i];

    /// <summary>About once a frame: the new swatch grows by a tenth, the old one shrinks by a tenth of the new one's scale.</summary>
    public IEnumerator<Wait?> SelectionSize(SceneObject original)
    {
        while (original.Rect.LocalScale.X < limitScaleSelection)
        {
            Vector2 scale = original.Rect.LocalScale;
            if (oldSelection is { } old)
                old.Rect.LocalScale -= 0.1f * scale;
            original.Rect.LocalScale = scale + 0.1f * scale;
            yield return Wait.LastFrame;
        }
        original.Rect.LocalScale = new Vector2(limitScaleSelection, limitScaleSelection);
        if (oldSelection is { } previous)
            previous.Rect.LocalScale = Vector2.One;
        oldSelection = original;
    }
}
