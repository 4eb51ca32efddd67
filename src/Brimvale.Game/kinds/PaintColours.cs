using Brimvale.Engine.UI;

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
    public sealed record Paint(string Name, Color Color, IReadOnlyList<string> Names);

    public static IReadOnlyList<Paint> All { get; } =
    [
        new("orange", Color.FromHex("#E69F00"), ["naranja", "taronja", "orange", "orange"]),
        new("skyblue", Color.FromHex("#56B4E9"), ["celeste", "blau cel", "sky blue", "bleu ciel"]),
        new("green", Color.FromHex("#009E73"), ["verde", "verd", "green", "vert"]),
        new("yellow", Color.FromHex("#F0E442"), ["amarillo", "groc", "yellow", "jaune"]),
        new("blue", Color.FromHex("#0072B2"), ["azul", "blau", "blue", "bleu"]),
        new("red", Color.FromHex("#CC3311"), ["rojo", "vermell", "red", "rouge"]),
        new("pink", Color.FromHex("#CC79A7"), ["rosa", "rosa", "pink", "rose"]),
    ];

    public static Paint? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}
