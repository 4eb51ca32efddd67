using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Ui;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Kinds.Diferrence;

/// <summary>
/// Builds a differences page: the reference drawing on the left, the drawing to mark on the right.
/// Over the right-hand drawing lies the panel that takes the taps: transparent, its children the
/// invisible difference areas. A found difference gets a ring over its area; a miss shows a brief
/// cross on a layer above both drawings.
/// </summary>
public sealed class DiferrencePageBuilder : IPageBuilder
{
    public const string RingSprite = "ui/ring";
    public const string CrossSprite = "ui/mark_cross";
    public static readonly Color RingColour = Color.FromHex("#E69F00");

    /// <summary>Canvas units per drawing unit.</summary>
    public const float Scale = 4.6f;

    private const float Margin = 10;
    private const float Apart = 560;

    public TipoFicha Kind => TipoFicha.Diferrence;

    public SceneObject Build(PageContext context, WorksheetData sheet)
    {
        SceneObject page = context.NewPage(sheet);
        DiferrenceSection section = sheet.SectionAs<DiferrenceSection>();
        Vector2 drawing = new(DiferrenceSection.Width * Scale, DiferrenceSection.Height * Scale);

        Image reference = Frame(page, "Reference", PageLayout.AreaCentre - new Vector2(Apart / 2, 0), drawing);
        Draw(reference.Object, section.Left, drawing);

        Image picture = Frame(page, "Picture", PageLayout.AreaCentre + new Vector2(Apart / 2, 0), drawing);
        Draw(picture.Object, section.Right, drawing);

        Image panel = UiKit.Picture(picture.Object, "Panel", null, Vector2.Zero, drawing);
        panel.Color = Color.Clear; // takes the taps, draws nothing
        for (int i = 0; i < section.Areas.Count; i++)
        {
            DiferrenceArea a = section.Areas[i];
            UiKit.Node(panel.Object, $"Area{i}", ToCanvas(a.X, a.Y, drawing), new Vector2((float)a.W, (float)a.H) * Scale);
        }

        SceneObject misses = UiKit.Fill(page, "Misses");
        DiferrenceControl widget = panel.Object.AddComponent<DiferrenceControl>();
        widget.drawDiferrence = Ring(context);
        widget.onlyFound = section.OnlyFound;
        widget.missMark = Cross(context);
        widget.missLayer = misses;
        widget.missSprite = Sprite.Named(CrossSprite);
        return page;
    }

    private static Image Frame(SceneObject page, string name, Vector2 centre, Vector2 drawing)
    {
        Image frame = UiKit.PanelBox(page, name, centre, drawing + new Vector2(Margin * 2, Margin * 2), PageLayout.Card);
        frame.Color = Color.White;
        return frame;
    }

    private static void Draw(SceneObject frame, IReadOnlyList<DrawingShape> shapes, Vector2 drawing)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            DrawingShape s = shapes[i];
            float size = (float)s.Size * Scale;
            Image image = UiKit.Picture(frame, $"Shape{i}", "pictures/" + s.Picture, ToCanvas(s.X, s.Y, drawing), new Vector2(size, size));
            image.PointerTarget = false;
            image.Object.Rect.Rotation = (float)s.Rotation;
        }
    }

    /// <summary>From drawing units (origin bottom-left) to an offset from the frame's centre.</summary>
    private static Vector2 ToCanvas(double x, double y, Vector2 drawing) =>
        new Vector2((float)x, (float)y) * Scale - drawing / 2;

    private static SceneObject Ring(PageContext context)
    {
        SceneObject ring = context.Runtime.CreateTemplate("Found");
        Image image = ring.AddComponent<Image>();
        image.Sprite = Sprite.Named(RingSprite);
        image.Color = RingColour;
        image.PointerTarget = false;
        return ring;
    }

    private static SceneObject Cross(PageContext context)
    {
        SceneObject cross = context.Runtime.CreateTemplate("Miss");
        cross.Rect.SizeDelta = new Vector2(72, 72);
        Image image = cross.AddComponent<Image>();
        image.Sprite = Sprite.Named(CrossSprite);
        image.PreserveAspect = true;
        image.PointerTarget = false;
        cross.AddComponent<MissCross>();
        return cross;
    }
}
