using System.Numerics;
using Brimvale.Engine.Layout;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Walks the active scene in hierarchy order (later siblings on top) and lists what to draw. Subtrees with a
/// raised <see cref="SceneObject.DrawOrder"/> are put aside with the transparency and tint they inherit and
/// drawn after the rest, lowest order first.
/// </summary>
/// <remarks>
/// The walk follows a <see cref="DrawPlan"/>, made again only when the scene's structure changed. Of what may change
/// every frame, the rectangles, transparency and button states are read at every build; an image's or a text's own
/// settings only when its version moved (<see cref="DrawnVersions"/>); an input field's always.
/// </remarks>
public sealed class DrawList
{
    private static readonly Color PressedTint = new(0.85f, 0.85f, 0.85f, 1);
    private readonly DrawItemBuffer _items = new();
    private readonly DrawPlan _plan = new();
    private DrawLook[] _looks = new DrawLook[64];
    private int _build;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Whether the caret of a focused field is in its visible half-second.</summary>
    public bool CaretVisible { get; set; } = true;

    public IReadOnlyList<DrawItem> Build(Runtime runtime)
    {
        if (!_plan.Describes(runtime)) MakePlan(runtime);
        _items.Begin();
        var build = ++_build;
        var entries = _plan.Entries;
        var parents = _plan.Parents;
        var groupsAndButtons = _plan.GroupsAndButtons;
        var versions = runtime.Drawn.Versions;
        for (var i = 0; i < entries.Length;)
        {
            ref var e = ref entries[i];
            var alpha = 1f;
            Color? tint = null;
            if (e.Parent >= 0)
            {
                ref var from = ref parents[e.Parent];
                // A lifted subtree whose parent was not drawn (hidden by its transparency) is not drawn either.
                if (e.Lifted && from.DrawnIn != build)
                {
                    i = e.End;
                    continue;
                }
                alpha = from.Alpha;
                if (from.Tinted) tint = from.Tint;
            }
            if (e.GroupAndButton >= 0)
            {
                var (group, button) = groupsAndButtons[e.GroupAndButton];
                if (group != null)
                {
                    alpha *= group.Alpha;
                    if (alpha <= 0.001f)
                    {
                        i = e.End;
                        continue;
                    }
                }
                if (button != null)
                {
                    if (!button.IsInteractableInHierarchy) tint = button.DisabledTint;
                    else if (button.Pressed) tint = PressedTint;
                }
            }
            // Laid out here, parents before children, from the states alone: the walk reads no rectangle object.
            ref var rect = ref e.Rect[e.RectIndex];
            if (rect.Dirty)
            {
                if (e.Parent < 0) ElementRect.Lay(ref rect);
                else
                {
                    ref var parent = ref parents[e.Parent];
                    ElementRect.Lay(ref rect, ref parent.Rect[parent.RectIndex]);
                }
            }
            if (e.Heirs >= 0)
            {
                ref var kept = ref parents[e.Heirs];
                kept.Alpha = alpha;
                kept.Tinted = tint.HasValue;
                kept.Tint = tint.GetValueOrDefault();
                kept.DrawnIn = build;
            }
            if (e.DrawnCount > 0) Draw(in e, in rect, versions, alpha, tint);
            i++;
        }
        _items.End();
        return _items;
    }

    private void MakePlan(Runtime runtime)
    {
        _plan.Make(runtime);
        if (_looks.Length < _plan.DrawnCount) _looks = new DrawLook[Math.Max(_plan.DrawnCount, _looks.Length * 2)];
        else Array.Clear(_looks);
        for (var k = 0; k < _plan.DrawnCount; k++) _looks[k].Version = -1;
    }

    private void Draw(in DrawPlan.Entry e, in RectState rect, long[] versions, float alpha, Color? tint)
    {
        var drawn = _plan.Drawn;
        var ids = _plan.DrawnIds;
        var kinds = _plan.DrawnKinds;
        var min = -rect.Pivot * rect.Size;
        for (var k = e.DrawnFrom; k < e.DrawnFrom + e.DrawnCount; k++)
        {
            if (kinds[k] == DrawKind.Field)
            {
                var field = (InputField)drawn[k];
                if (field.Enabled) DrawField(field, in rect, min, alpha);
                continue;
            }
            ref var look = ref _looks[k];
            var version = versions[ids[k]];
            if (look.Version != version)
                look = kinds[k] == DrawKind.Image ? DrawLook.Of((Image)drawn[k], version) : DrawLook.Of((Text)drawn[k], version);
            if (!look.Shown) continue;
            var color = Final(look.Color, alpha, look.Kind == DrawKind.Image ? tint : null);
            if (color.A <= 0.001f) continue;
            _items.Append() = look.Kind == DrawKind.Image
                ? new DrawItem(DrawKind.Image, rect.World, min, rect.Size, color, look.Name, look.PreserveAspect)
                : new DrawItem(DrawKind.Text, rect.World, min, rect.Size, color, null, false, look.Name, look.FontSize,
                    look.Alignment, look.Bold, look.Wrap, look.ShrinkToFit, look.Outline);
        }
    }

    private void DrawField(InputField field, in RectState rect, Vector2 min, float alpha)
    {
        var showHint = field.Value.Length == 0;
        var shown = showHint ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor;
        var color = Final(shown, alpha, null);
        if (color.A <= 0.001f) return;
        _items.Append() = new DrawItem(DrawKind.Field, rect.World, min, rect.Size, color, null, false,
            showHint ? field.Hint : field.Display, field.FontSize, TextAlign.Left, false, false, true, false,
            field.Focused && CaretVisible, showHint);
    }

    private static Color Final(Color c, float alpha, Color? tint)
    {
        var result = c.WithAlpha(c.A * alpha);
        return tint is { } t ? result.Times(t) : result;
    }
}
