/*
 * Builds a scene whose size is set by one number, as a drawing load. Build lays rows of 40 cells
 * over a 1280 by 720 area, fills them until Count elements exist, then adds RowSwing to up to four
 * rows and Pulse to up to four elements. These come last because they pick their targets among the
 * finished rows and elements.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Benchmarks.Window;

/// <summary>
/// A benchmark scene: <see cref="Count"/> active elements (sprites and texts in rows under a canvas), a few
/// timed routines that turn rows and a few frame components that pulse elements, so every frame changes something.
/// </summary>
public sealed class ElementFieldSceneBuilder : ISceneBuilder
{
    public const int Columns = 40;

    public ElementFieldSceneBuilder(int count) => Count = count;

    public int Count { get; }

    public int BuildIndex => 0;

    public void Build(Runtime runtime)
    {
        var canvas = runtime.Create("Canvas");
        canvas.Rect.Stretch();
        canvas.AddComponent<Image>().Color = Color.FromHex("#BFE6FF");
        // Rounds up, so 1,000 elements make 25 rows and 1,001 make 26, the last holding one
        // element.
        var rows = (Count + Columns - 1) / Columns;
        // With 25 rows a cell is 32 by 28.8; Math.Max avoids a division by zero when Count is 0.
        var cell = new Vector2(1280f / Columns, 720f / Math.Max(1, rows));
        var made = 0;
        for (var r = 0; r < rows; r++)
        {
            var row = runtime.Create("Row" + r, canvas);
            row.Tag = "Row";
            row.Rect.Place(new Vector2(0.5f, 1), new Vector2(1280, cell.Y), new Vector2(0, -(r + 0.5f) * cell.Y));
            // The running number made goes on across rows, which keeps element names unique for
            // the Find below.
            for (var c = 0; c < Columns && made < Count; c++, made++)
            {
                var o = runtime.Create("Element" + made, row);
                o.Tag = made % 2 == 0 ? "Picture" : "Label";
                o.Rect.Place(new Vector2(0, 0.5f), cell * 0.9f, new Vector2((c + 0.5f) * cell.X, 0));
                if (made % 2 == 0)
                {
                    var image = o.AddComponent<Image>();
                    image.Sprite = Sprite.Named(made % 4 == 0 ? "ui/star" : "ui/button_blue");
                    image.Color = made % 4 == 0 ? Color.White : Color.FromHex("#FF8A3D");
                }
                else
                {
                    var text = o.AddComponent<Text>();
                    text.Content = "Nº" + made;
                    text.FontSize = 12;
                    text.Wrap = false;
                }
            }
        }
        // Spreads the targets by integer division: 25 rows give rows 0, 6, 12 and 18, and 1,000
        // elements give 0, 250, 500 and 750.
        for (var i = 0; i < 4 && i < rows; i++) canvas.Children[i * rows / 4].AddComponent<RowSwing>();
        for (var i = 0; i < 4 && i < Count; i++) runtime.Find("Element" + (i * Count / 4))!.AddComponent<Pulse>();
    }
}
