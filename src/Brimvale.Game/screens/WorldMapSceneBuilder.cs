using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Presentation;
using Brimvale.Game.Screens.Hall;
using Brimvale.Game.Ui;

namespace Brimvale.Game.Screens;

/// <summary>
/// Scenes 3, 4 and 5, the world maps: one button per worksheet along a winding path that climbs a tall map,
/// scrolled by dragging and with the mouse wheel. <paramref name="mapNumber"/> is the number the player sees
/// minus one; the map turns it into the world index 2 − mapNumber and is scene world index + 3. The
/// <paramref name="catalog"/> tells which worksheets hold a chest.
/// </summary>
public sealed class WorldMapSceneBuilder(int mapNumber, WorksheetCatalog catalog) : ISceneBuilder
{
    public const int PerRow = 5;
    public const float NodeSize = 104;
    public const float RowStep = 160;
    public const float ColumnStep = 196;
    public const float FirstRowY = 110;
    public const float TopMargin = 270;
    public const float TileHeight = 720;
    /// <summary>The height of the header band with the back button, the title and the coins.</summary>
    public const float HeaderHeight = 140;

    private static readonly Theme[] Themes =
    [
        new("backgrounds/world0", "maps/map0_tile", Color.FromHex("#1FA7A8"), Color.FromHex("#F47C6B"), Color.FromHex("#12696A"), GameWorlds.Of(0).RewardPicture),
        new("backgrounds/world1", "maps/map1_tile", Color.FromHex("#F29E2E"), Color.FromHex("#6DBE45"), Color.FromHex("#9A5A0C"), GameWorlds.Of(1).RewardPicture),
        new("backgrounds/world2", "maps/map2_tile", Color.FromHex("#8A5CD6"), Color.FromHex("#F2C230"), Color.FromHex("#5B33A0"), GameWorlds.Of(2).RewardPicture),
    ];

    public int MapNumber => mapNumber;

    public int WorldIndex => 2 - mapNumber;

    public int BuildIndex => SceneIndex.Map(WorldIndex);

    /// <summary>Where worksheet <paramref name="i"/> sits on the map: rows of five that turn at each end.</summary>
    public static Vector2 NodePosition(int i)
    {
        int row = i / PerRow;
        int column = i % PerRow;
        int across = row % 2 == 0 ? column : PerRow - 1 - column;
        float wave = 22 * MathF.Sin(MathF.PI * column / (PerRow - 1));
        return new Vector2(640 - ColumnStep * 2 + across * ColumnStep, FirstRowY + row * RowStep + wave);
    }

    public static float MapHeight(int count) => FirstRowY + ((count - 1) / PerRow) * RowStep + TopMargin;

    public void Build(Runtime runtime)
    {
        int world = WorldIndex;
        Theme theme = Themes[world];
        int count = GameWorlds.Of(world).Size;
        float height = MapHeight(count);

        SceneObject canvas = SceneParts.CanvasWith(runtime, theme.Background);

        SceneObject viewport = UiKit.Fill(canvas, "Map");
        Image catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        DragScroll scroll = viewport.AddComponent<DragScroll>();

        SceneObject content = runtime.Create("Path", viewport);
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0.5f, 0);
        content.Rect.Pivot = new Vector2(0.5f, 0);
        content.Rect.SizeDelta = new Vector2(1280, height);
        scroll.content = content;
        scroll.minY = Math.Min(0, 720 - height);
        scroll.maxY = 0;

        for (int t = 0; t * TileHeight < height; t++)
        {
            Image tile = UiKit.Picture(content, "Tile" + t, theme.Tile, new Vector2(640, t * TileHeight + TileHeight / 2),
                new Vector2(1280, TileHeight), Vector2.Zero);
            tile.PreserveAspect = false;
            tile.PointerTarget = false;
        }
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 a = NodePosition(i), b = NodePosition(i + 1);
            // Dots only in the gap between the two buttons, evenly spaced.
            Vector2 along = Vector2.Normalize(b - a);
            Vector2 from = a + along * (NodeSize / 2 + 8), to = b - along * (NodeSize / 2 + 8);
            int dots = Math.Clamp((int)(Vector2.Distance(from, to) / 22), 1, 3);
            for (int d = 0; d < dots; d++)
            {
                Image dot = UiKit.Picture(content, "Dot", "maps/path_dot", Vector2.Lerp(from, to, (d + 0.5f) / dots), new Vector2(20, 20), Vector2.Zero);
                dot.Color = theme.Path;
                dot.PointerTarget = false;
            }
        }

        SceneObject controllerObject = runtime.Create("WorldController", canvas);
        WorldController controller = controllerObject.AddComponent<WorldController>();
        controller.world = mapNumber;
        controller.cofreAbierto = Sprite.Named("rewards/chest_open");
        for (int i = 0; i < count; i++)
            controller.fichas.Add(BuildNode(content, world, i, theme, runtime.Random.Value));

        // The header is a band of its own: buttons scrolling up pass under its edge, never under the title or coins.
        Image band = UiKit.PanelBox(canvas, "HeaderBand", new Vector2(0, 300), new Vector2(1340, HeaderHeight + 20), "ui/panel_dark");
        band.Color = theme.Ink.WithAlpha(0.92f);
        MapHeader header = band.Object.AddComponent<MapHeader>();
        header.map = controller;
        header.scroll = scroll;
        BuildHeader(canvas, controller, world, theme);
        Text coins = BuildCoins(canvas, theme);
        SceneParts.Info(canvas, new Vector2(0, -320));

        MapGuide guide = controllerObject.AddComponent<MapGuide>();
        guide.map = controller;
        guide.scroll = scroll;
        guide.coins = coins;
        guide.scrollHint = BuildScrollHint(canvas);
    }

    private SceneObject BuildNode(SceneObject content, int world, int i, Theme theme, float phase)
    {
        bool chest = ChestWorksheets.IsChest(catalog, world, i);
        string name = "Ficha" + i.ToString(CultureInfo.InvariantCulture) + (chest ? "Cofre" : "");
        Image node = UiKit.Picture(content, name, chest ? "maps/node_chest" : "maps/node", NodePosition(i), new Vector2(NodeSize, NodeSize), Vector2.Zero);
        // A chest to play wears the world's colour like every other button; the map guide turns an opened one
        // back to white so the open chest shows its own colours.
        node.Color = theme.Accent;
        string shown = (i + 1).ToString(CultureInfo.InvariantCulture);
        if (!chest)
        {
            Text number = UiKit.Label(node.Object, "Number", shown, new Vector2(0, 3),
                new Vector2(NodeSize - 20, NodeSize - 30), 38, Palette.LightText, bold: true);
            number.Outline = true;
        }
        else
        {
            // The chest fills the button, so its number sits on a small plate beside it.
            Image plate = UiKit.PanelBox(node.Object, "NumberPlate", new Vector2(-NodeSize * 0.5f, -NodeSize * 0.34f), new Vector2(52, 38), "ui/panel_dark");
            plate.Color = theme.Ink;
            plate.PointerTarget = false;
            Text number = UiKit.Label(plate.Object, "Number", shown, new Vector2(0, 1), new Vector2(48, 34), 24, Palette.LightText, bold: true);
        }
        ArrowDoor bob = node.Object.AddComponent<ArrowDoor>();
        bob.limit = 8;
        bob.velY = 0.4f;
        bob.random = phase > 0.5f;
        return node.Object;
    }

    private static void BuildHeader(SceneObject canvas, WorldController controller, int world, Theme theme)
    {
        Button back = UiKit.IconButton(canvas, "back", "ui/icon_back", new Vector2(80, -66), 108, ButtonStyle.Blue, new Vector2(0, 1));
        back.Clicked += () => controller.Back("back");

        Image plate = UiKit.PanelBox(canvas, "TitlePlate", new Vector2(0, 306), new Vector2(560, 88));
        plate.Object.AddComponent<FandingUI>().timeWait = 0.4f;
        plate.PointerTarget = false;
        Text title = UiKit.Label(plate.Object, "Title", "", new Vector2(0, 2), new Vector2(520, 64), 36, theme.Ink, bold: true);
        // A tap on the title reaches the band beneath, which brings a button hidden there into view.
        title.PointerTarget = false;
        UiKit.Translate(title, "map.title", ("number", (3 - world).ToString(CultureInfo.InvariantCulture)), ("world", GameWorlds.Of(world).Name));
    }

    /// <summary>A gentle sign under the header that the map goes on upwards; the guide shows it until the child scrolls.</summary>
    private static SceneObject BuildScrollHint(SceneObject canvas)
    {
        Image hint = UiKit.Picture(canvas, "ScrollHint", "ui/arrow_down", new Vector2(560, 360 - HeaderHeight - 60), new Vector2(70, 70));
        hint.Object.Rect.Rotation = 180;
        hint.Color = Color.White.WithAlpha(0.85f);
        hint.PointerTarget = false;
        ArrowDoor bob = hint.Object.AddComponent<ArrowDoor>();
        bob.limit = 10;
        bob.velY = 0.5f;
        hint.Object.SetActive(false);
        return hint.Object;
    }

    private static Text BuildCoins(SceneObject canvas, Theme theme)
    {
        Image plate = UiKit.Picture(canvas, "Coins", UiKit.Panel, new Vector2(-120, -66), new Vector2(200, 80), Vector2.One);
        plate.PreserveAspect = false;
        plate.PointerTarget = false;
        Image icon = UiKit.Picture(plate.Object, "Icon", theme.Reward, new Vector2(-56, 0), new Vector2(60, 60));
        icon.PointerTarget = false;
        Text amount = UiKit.Label(plate.Object, "Amount", "0", new Vector2(28, 2), new Vector2(110, 60), 38, Palette.Ink, bold: true);
        amount.PointerTarget = false;
        return amount;
    }

    private sealed record Theme(string Background, string Tile, Color Accent, Color Path, Color Ink, string Reward);
}
