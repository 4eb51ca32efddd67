using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Une;

/// <summary>
/// Builds a joining page: the nodes of the top row (one side) and of the bottom row (the other side),
/// then the faces of all nodes. A line is a child of the node it starts from, so putting every face
/// after every node keeps the lines under the pictures and numerals at both of their ends.
/// </summary>
public sealed class JoinPageBuilder : IPageBuilder
{
    public const string LineSprite = "ui/line";
    public const float LineHeight = 16;
    private static readonly Color LineColor = Color.FromHex("#F29E2E");

    public TipoFicha Kind => TipoFicha.Une;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        PageContext.AddDropSound(page);
        JoinSection section = sheet.SectionAs<JoinSection>();
        JoinLayout layout = JoinLayout.Of(section);
        SceneObject line = Line(context);

        var faces = new List<(string Name, JoinNode Node, PageRect Rect)>();
        void Row(IReadOnlyList<JoinNode> nodes, IReadOnlyList<PageRect> rects, bool emiter, string prefix)
        {
            for (int i = 0; i < nodes.Count; i++)
            {
                Image card = UiKit.PanelBox(page, $"{prefix}{i}", rects[i].Centre, rects[i].Size, PageLayout.Card);
                GestorUnionLine node = card.Object.AddComponent<GestorUnionLine>();
                node.line = line;
                node.value = nodes[i].Value;
                node.emiter = emiter;
                node.countMultiple = nodes[i].Count;
                faces.Add(($"{prefix}{i}Face", nodes[i], rects[i]));
            }
        }
        Row(section.Top, layout.Top, true, "Top");
        Row(section.Bottom, layout.Bottom, false, "Bottom");
        foreach ((string name, JoinNode node, PageRect rect) in faces)
        {
            SceneObject face = UiKit.Node(page, name, rect.Centre, rect.Size);
            Image inset = UiKit.PanelBox(face, "Inset", Vector2.Zero, rect.Size * 0.8f, PageLayout.Card);
            inset.PointerTarget = false;
            PageFaces.Face(face, node.Picture, node.Text, node.Texts, rect.Size * 0.8f);
            // A name is read aloud (after the title, and at a tap on its mark); numerals and measures are what the page teaches.
            if ((node.Text ?? node.Texts?[2]) is { } shown && PageContext.IsWorded(shown) && face.FindDescendant("Text")?.GetComponent<Text>() is { } label)
            {
                float outward = name.StartsWith("Top", StringComparison.Ordinal) ? 1 : -1;
                PageContext.SpeakerMark(face, new Vector2(-rect.Size.X / 2 + 6, outward * (rect.Size.Y / 2 - 6)), label);
            }
        }
        return page;
    }

    /// <summary>The line: a rounded bar whose reference point is its left end, so it grows toward the pointer.</summary>
    private static SceneObject Line(PageContext context)
    {
        SceneObject line = context.Runtime.CreateTemplate("Line");
        line.Rect.Pivot = new Vector2(0, 0.5f);
        line.Rect.Place(Vector2.Zero, new Vector2(LineHeight, LineHeight), Vector2.Zero);
        Image image = line.AddComponent<Image>();
        image.Sprite = Sprite.Named(LineSprite);
        image.Color = LineColor;
        image.PointerTarget = false;
        line.AddComponent<CreateLine>().height = LineHeight;
        return line;
    }
}
