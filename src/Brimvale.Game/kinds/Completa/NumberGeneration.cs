using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// The number pad. Its children are its tiles in digit order, so a tile's index is its number; pressing
/// a tile makes a copy of it that follows the pointer (a <see cref="DragNumber"/>).
/// </summary>
/// <remarks>
/// A tap on a tile (press and release without moving) chooses that tile; a tap on a free gap then puts
/// its number there, for children who cannot drag yet.
/// </remarks>
public sealed class NumberGeneration : Component
{
    private static readonly Color ChosenTint = new(1f, 0.86f, 0.35f, 1f);

    public float easing;
    public SceneObject? lastCreated;

    private Vector2 _pressedAt;
    private SceneObject? _pressed;
    private SceneObject? _chosen;
    private Color _chosenWas;

    public SceneObject? ChosenTile => _chosen;

    protected override void Created()
    {
        foreach (SceneObject tile in Object.Children.ToArray())
            tile.AddComponent<PadTile>().pad = this;
    }

    /// <summary>Copies the pressed tile as the pad's last child and lets the copy follow the pointer.</summary>
    public void GenerateClone(SceneObject tile, Vector2 pressedAt)
    {
        _pressedAt = pressedAt;
        _pressed = tile;
        lastCreated = Clone(tile);
        lastCreated.GetComponent<DragNumber>()!.move = true;
    }

    public void StopMove(Vector2 releasedAt)
    {
        if (lastCreated is null)
        {
            Runtime.Log.Write("Error, no existe lastCreated");
            return;
        }
        DragNumber? number = lastCreated.GetComponent<DragNumber>();
        if (number is not null)
            number.StopMoveElement();
        if (_pressed is not null && Vector2.Distance(releasedAt, _pressedAt) <= DragNumber.TapSlop)
            Choose(_chosen == _pressed ? null : _pressed);
    }

    /// <summary>Puts the chosen tile's number into <paramref name="gap"/> as if it had been dropped there.</summary>
    public void PlaceChosen(GapNumber gap)
    {
        if (_chosen is null || _chosen.IsRemoved)
            return;
        SceneObject copy = Clone(_chosen);
        copy.Rect.Position = gap.Rect.Position;
        lastCreated = copy;
        Choose(null);
    }

    /// <summary>
    /// Writes <paramref name="digit"/> into an empty gap as a child would with the gap's own pad: the pad
    /// opens, the digit's tile is put into the gap, and the pad closes once the number settles.
    /// </summary>
    public static void Write(GapNumber gap, int digit)
    {
        if (gap.selection is null || gap.Object.Parent is null)
            return;
        SceneObject pad = gap.Runtime.Instantiate(gap.selection, gap.Object.Parent);
        pad.SetActive(true);
        NumberGeneration numbers = pad.GetComponent<NumberGeneration>()!;
        if (digit < 0 || digit >= pad.Children.Count)
            return;
        numbers.Choose(pad.Children[digit]);
        numbers.PlaceChosen(gap);
    }

    private SceneObject Clone(SceneObject tile)
    {
        int index = 0;
        for (int i = 0; i < Object.Children.Count && Object.Children[i] != tile; i++)
            index++;
        SceneObject copy = Runtime.Instantiate(tile, Object);
        copy.SetActive(true);
        copy.Rect.LocalScale = Vector2.One;
        // The copy is a number, not a tile: it must not make copies of its own, nor look like a pressed key.
        foreach (PadTile handler in copy.GetComponents<PadTile>().ToArray())
            Runtime.Remove(handler);
        if (copy.GetComponent<Button>() is { } button)
            Runtime.Remove(button);
        if (tile == _chosen && copy.GetComponent<Image>() is { } image)
            image.Color = _chosenWas;
        DragNumber number = copy.AddComponent<DragNumber>();
        number.InitScript(index, easing);
        number.move = false;
        return copy;
    }

    private void Choose(SceneObject? tile)
    {
        if (_chosen is not null && _chosen.GetComponent<Image>() is { } was)
            was.Color = _chosenWas;
        _chosen = tile;
        if (tile?.GetComponent<Image>() is { } image)
        {
            _chosenWas = image.Color;
            image.Color = ChosenTint;
        }
    }
}
