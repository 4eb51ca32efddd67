using System.Numerics;

namespace Brimvale.Game.Kinds.Une;

/// <summary>Where a joining page puts its nodes: the top row and the bottom row, each centred, with room between them for the lines.</summary>
public sealed class JoinLayout
{
    public const float MaxNode = 160;
    private const float Spacing = 0.32f;
    private const float TopY = 122;
    private const float BottomY = -104;

    private JoinLayout(JoinSection page)
    {
        int widest = Math.Max(1, Math.Max(page.Top.Count, page.Bottom.Count));
        Node = MathF.Min(MaxNode, PageLayout.AreaSize.X / (widest + Spacing * (widest - 1)));
        Top = Row(page.Top.Count, TopY);
        Bottom = Row(page.Bottom.Count, BottomY);
    }

    public float Node { get; }

    public IReadOnlyList<PageRect> Top { get; }

    public IReadOnlyList<PageRect> Bottom { get; }

    public static JoinLayout Of(JoinSection page) => new(page);

    private List<PageRect> Row(int n, float y)
    {
        float pitch = Node * (1 + Spacing);
        var rects = new List<PageRect>(n);
        for (int i = 0; i < n; i++)
            rects.Add(new PageRect(new Vector2(PageLayout.AreaCentre.X + (i - (n - 1) / 2f) * pitch, y), new Vector2(Node, Node)));
        return rects;
    }
}
