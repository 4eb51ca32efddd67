using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Walks the active scene in hierarchy order (later siblings on top) and lists what to draw. Subtrees with a
/// raised <see cref="SceneObject.DrawOrder"/> are put aside with the transparency and tint they inherit and
/// drawn after the rest, lowest order first.
/// </summary>
public sealed class DrawList
{
    private static readonly Color PressedTint = new(0.85f, 0.85f, 0.85f, 1);
    private readonly List<DrawItem> _items = new();
    private readonly List<Lifted> _lifted = new();

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Whether the caret of a focused field is in its visible half-second.</summary>
    public bool CaretVisible { get; set; } = true;

    public IReadOnlyList<DrawItem> Build(Runtime runtime)
    {
        _items.Clear();
        _lifted.Clear();
        foreach (var root in runtime.Roots) Visit(root, 1f, null, 0);
        // Lowest order first; equal orders keep hierarchy order. A lifted subtree may lift a part of itself higher.
        while (_lifted.Count > 0)
        {
            var order = int.MaxValue;
            foreach (var l in _lifted) order = Math.Min(order, l.Order);
            var batch = _lifted.FindAll(l => l.Order == order);
            _lifted.RemoveAll(l => l.Order == order);
            foreach (var l in batch) Visit(l.Object, l.Alpha, l.Tint, order);
        }
        return _items;
    }

    private void Visit(SceneObject o, float alpha, Color? tint, int order)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        if (o.DrawOrder > order)
        {
            _lifted.Add(new Lifted(o, alpha, tint, o.DrawOrder));
            return;
        }
        // One pass finds both: on a big scene every pass over an object's components is a walk through memory.
        var components = o.ComponentList;
        GroupTransparency? group = null;
        Button? button = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            if (c is GroupTransparency g) group ??= g;
            else if (c is Button b) button ??= b;
        }
        if (group != null)
        {
            alpha *= group.Alpha;
            if (alpha <= 0.001f) return;
        }
        if (button != null)
        {
            if (!button.IsInteractableInHierarchy) tint = button.DisabledTint;
            else if (button.Pressed) tint = PressedTint;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.Enabled:
                    Add(new DrawItem(DrawKind.Image, o.Rect.World, o.Rect.LocalRect.Min, o.Rect.LocalRect.Size,
                        Final(image.Color, alpha, tint), image.Sprite?.Name, image.PreserveAspect));
                    break;
                case Text text when text.Enabled && text.Content.Length > 0:
                    Add(new DrawItem(DrawKind.Text, o.Rect.World, o.Rect.LocalRect.Min, o.Rect.LocalRect.Size,
                        Final(text.Color, alpha, null), null, false, text.Content, text.FontSize, text.Alignment,
                        text.Bold, text.Wrap, text.ShrinkToFit, text.Outline));
                    break;
                case InputField field when field.Enabled:
                    var showHint = field.Value.Length == 0;
                    var color = showHint ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor;
                    Add(new DrawItem(DrawKind.Field, o.Rect.World, o.Rect.LocalRect.Min, o.Rect.LocalRect.Size,
                        Final(color, alpha, null), null, false, showHint ? field.Hint : field.Display,
                        field.FontSize, TextAlign.Left, false, false, true, false, field.Focused && CaretVisible, showHint));
                    break;
            }
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, tint, order);
    }

    private void Add(in DrawItem item)
    {
        if (item.Color.A > 0.001f) _items.Add(item);
    }

    private readonly record struct Lifted(SceneObject Object, float Alpha, Color? Tint, int Order);

    private static Color Final(Color c, float alpha, Color? tint)
    {
        var result = c.WithAlpha(c.A * alpha);
        return tint is { } t ? result.Times(t) : result;
    }
}
