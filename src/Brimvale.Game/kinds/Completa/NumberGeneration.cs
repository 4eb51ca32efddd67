using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Kinds.Completa;

/// <summary>
/// The number pad. Its children are its tiles in digit order, so a tile's index is its number; pressing
/// a tile makes a copy of it that follows the pointer (a <see cref="DragNumber"/>).
/// </summary>
/// <remarks>
/// A pad is opened for one gap, its <see cref="target"/>: a tap on a tile (press and release without moving)
/// writes that tile's number there, in place of the number the gap held, for children who cannot drag yet.
/// </remarks>
public sealed class NumberGeneration : Component
{
    /// <summary>The gold a gap takes while its pad is open, so the child sees where a tapped digit goes.</summary>
    public static readonly Color TargetTint = new(1f, 0.86f, 0.35f, 1f);

    public float easing;
    public SceneObject? lastCreated;

    /// <summary>The gap the pad was opened for: a tapped digit goes there.</summary>
    public GapNumber? target;

    private Vector2 _pressedAt;
    // What turned gold for the target (the gap, and the number in it, which covers it), with the colour each had.
    private readonly List<(Image Look, Color Was)> _tinted = [];

    protected override void Created()
    {
        foreach (SceneObject tile in Object.Children.ToArray())
            tile.AddComponent<PadTile>().pad = this;
    }

    /// <summary>Copies the pressed tile as the pad's last child and lets the copy follow the pointer.</summary>
    public void GenerateClone(SceneObject tile, Vector2 pressedAt)
    {
        _pressedAt = pressedAt;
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
        if (number is not null && DragMotion.IsTap(_pressedAt, releasedAt))
            PutInTarget(lastCreated);
    }

    /// <summary>
    /// Opens <paramref name="gap"/>'s pad beside it, for it; a pad open for another gap closes first, so only one
    /// is ever open. Gives the pad for <paramref name="gap"/>, or null when it has none.
    /// </summary>
    public static NumberGeneration? OpenFor(GapNumber gap)
    {
        Runtime runtime = gap.Runtime;
        NumberGeneration? open = runtime.FindComponent<NumberGeneration>();
        if (open is not null && open.target == gap)
            return open;
        if (open is not null)
            runtime.Remove(open.Object);
        if (gap.selection is null || gap.Object.Parent is null)
            return null;
        SceneObject pad = runtime.Instantiate(gap.selection, gap.Object.Parent);
        pad.SetActive(true);
        if (gap.position is not null)
            pad.Rect.Position = gap.position.Rect.Position;
        pad.Rect.Rotation = 0;
        NumberGeneration numbers = pad.GetComponent<NumberGeneration>()!;
        numbers.target = gap;
        foreach (Image? look in (Image?[])[gap.Object.GetComponent<Image>(), gap.Number?.GetComponent<Image>()])
        {
            if (look is null)
                continue;
            numbers._tinted.Add((look, look.Color));
            look.Color = TargetTint;
        }
        return numbers;
    }

    protected override void Removed()
    {
        foreach ((Image look, Color was) in _tinted)
        {
            if (look.Color == TargetTint)
                look.Color = was;
        }
        _tinted.Clear();
    }

    /// <summary>Writes <paramref name="digit"/> into a gap as a child would: the gap's pad opens and the digit is tapped.</summary>
    public static void Write(GapNumber gap, int digit)
    {
        if (OpenFor(gap) is not { } pad || digit < 0 || digit >= pad.Object.Children.Count)
            return;
        pad.PutInTarget(pad.Clone(pad.Object.Children[digit]));
    }

    /// <summary>
    /// Settles a number copied from a tile into the target gap at once, taking out the number the gap held; the
    /// pad closes, as after a drop.
    /// </summary>
    private void PutInTarget(SceneObject copy)
    {
        if (target is not { } gap || gap.Object.IsRemoved || !gap.Object.ActiveInHierarchy)
            return;
        if (gap.Number is { } old)
        {
            gap.ResetStatus();
            Runtime.Remove(old);
        }
        copy.Rect.Position = gap.Rect.Position;
        DragNumber number = copy.GetComponent<DragNumber>()!;
        number.move = false;
        number.SettleIn(gap.Object);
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
        DragNumber number = copy.AddComponent<DragNumber>();
        number.InitScript(index, easing);
        number.move = false;
        return copy;
    }
}
