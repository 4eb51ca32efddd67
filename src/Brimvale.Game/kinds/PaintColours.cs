using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Kinds;

/// <summary>
/// The colours a colouring page may offer: the Okabe–Ito set, which children with any common kind
/// of colour blindness can still tell apart, except for its vermilion, which a child calls orange:
/// red is the red of Paul Tol's vibrant set instead (pages never offer it beside orange or green).
/// Each pot also shows its name and a pattern, so no child has to rely on colour alone. A shape is
/// right only in exactly its colour.
/// </summary>
public static class PaintColours
{
    public sealed record Paint(string Name, Color Color)
    {
        /// <summary>What the pot says, by language: the locale text <c>paint.NAME</c>.</summary>
        public IReadOnlyList<string> Names { get; } = LocaleTexts.Shipped.All("paint." + Name);
    }

    public static IReadOnlyList<Paint> All { get; } =
    [
        new("orange", Color.FromHex("#E69F00")),
        new("skyblue", Color.FromHex("#56B4E9")),
        new("green", Color.FromHex("#009E73")),
        new("yellow", Color.FromHex("#F0E442")),
        new("blue", Color.FromHex("#0072B2")),
        new("red", Color.FromHex("#CC3311")),
        new("pink", Color.FromHex("#CC79A7")),
    ];

    public static Paint? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}
