using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Walks the active scene in hierarchy order (later siblings on top) and lists what to draw. Subtrees with a
/// raised <see cref="SceneObject.DrawOrder"/> are put aside with the transparency and tint they inherit and
/// drawn after the rest, lowest order first.
/// </summary>
/// <remarks>
/// The walk follows a <see cref="DrawPlan"/>, made again only when the scene's structure changed; what may change
/// every frame (positions, colours, texts, transparency, button states, enabled flags) is read at every build.
/// </remarks>
public sealed class DrawList
{
    private static readonly Color PressedTint = new(0.85f, 0.85f, 0.85f, 1);
    // How many entries ahead the rectangle and first drawn component are asked for: enough to cover a memory wait.
    private const int Lookahead = 8;
    // Below this many entries the scene stays in the caches: asking costs more than it saves.
    private const int FetchFrom = 512;
    private readonly DrawItemBuffer _items = new();
    private readonly DrawPlan _plan = new();
    private int _build;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Whether the caret of a focused field is in its visible half-second.</summary>
    public bool CaretVisible { get; set; } = true;

    public IReadOnlyList<DrawItem> Build(Runtime runtime)
    {
        if (!_plan.Describes(runtime)) _plan.Make(runtime);
        _items.Begin();
        var build = ++_build;
        var entries = _plan.Entries;
        var drawn = _plan.Drawn;
        var fetch = entries.Length >= FetchFrom;
        for (var i = 0; i < entries.Length;)
        {
            if (fetch && i + Lookahead < entries.Length) FetchAhead(entries[i + Lookahead], drawn);
            ref var e = ref entries[i];
            var alpha = 1f;
            Color? tint = null;
            if (e.Inherit >= 0)
            {
                ref var from = ref entries[e.Inherit];
                // A lifted subtree whose parent was not drawn (hidden by its transparency) is not drawn either.
                if (e.Lifted && from.DrawnIn != build)
                {
                    i = e.End;
                    continue;
                }
                alpha = from.Alpha;
                if (from.Tinted) tint = from.Tint;
            }
            if (e.Group != null)
            {
                alpha *= e.Group.Alpha;
                if (alpha <= 0.001f)
                {
                    i = e.End;
                    continue;
                }
            }
            if (e.Button is { } button)
            {
                if (!button.IsInteractableInHierarchy) tint = button.DisabledTint;
                else if (button.Pressed) tint = PressedTint;
            }
            e.Alpha = alpha;
            e.Tinted = tint.HasValue;
            e.Tint = tint.GetValueOrDefault();
            e.DrawnIn = build;
            if (e.DrawnCount > 0) Draw(in e, drawn, alpha, tint);
            i++;
        }
        _items.End();
        return _items;
    }

    private static void FetchAhead(in DrawPlan.Entry e, Component[] drawn)
    {
        CacheHint.Fetch(e.Rect, 3);
        if (e.DrawnCount > 0) CacheHint.Fetch(drawn[e.DrawnFrom], 2);
    }

    private void Draw(in DrawPlan.Entry e, Component[] drawn, float alpha, Color? tint)
    {
        var placed = false;
        Matrix3x2 world = default;
        Vector2 min = default, size = default;
        for (var k = e.DrawnFrom; k < e.DrawnFrom + e.DrawnCount; k++)
        {
            switch (drawn[k])
            {
                case Image image when image.Enabled:
                {
                    var color = Final(image.Color, alpha, tint);
                    if (color.A <= 0.001f) break;
                    if (!placed) e.Rect.GetPlacement(out world, out min, out size);
                    placed = true;
                    _items.Append() = new DrawItem(DrawKind.Image, world, min, size, color, image.Sprite?.Name, image.PreserveAspect);
                    break;
                }
                case Text text when text.Enabled && text.Content.Length > 0:
                {
                    var color = Final(text.Color, alpha, null);
                    if (color.A <= 0.001f) break;
                    if (!placed) e.Rect.GetPlacement(out world, out min, out size);
                    placed = true;
                    _items.Append() = new DrawItem(DrawKind.Text, world, min, size, color, null, false, text.Content,
                        text.FontSize, text.Alignment, text.Bold, text.Wrap, text.ShrinkToFit, text.Outline);
                    break;
                }
                case InputField field when field.Enabled:
                {
                    var showHint = field.Value.Length == 0;
                    var shown = showHint ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor;
                    var color = Final(shown, alpha, null);
                    if (color.A <= 0.001f) break;
                    if (!placed) e.Rect.GetPlacement(out world, out min, out size);
                    placed = true;
                    _items.Append() = new DrawItem(DrawKind.Field, world, min, size, color, null, false,
                        showHint ? field.Hint : field.Display, field.FontSize, TextAlign.Left, false, false, true, false,
                        field.Focused && CaretVisible, showHint);
                    break;
                }
            }
        }
    }

    private static Color Final(Color c, float alpha, Color? tint)
    {
        var result = c.WithAlpha(c.A * alpha);
        return tint is { } t ? result.Times(t) : result;
    }
}
