using System.Globalization;
using Brimvale.DrawnSizes;

// Writes the largest drawn size of every sprite (at 1920 x 1080) to tools/art/drawn_sizes.tsv, which
// tools/art/fit_drawn_sizes.py uses to store each picture at that size and the art generators to render at it.
var sizes = DrawnSizeSurvey.Run();
string output = args.Length > 0 ? args[0] : Path.Combine("tools", "art", "drawn_sizes.tsv");
using (var writer = new StreamWriter(output))
{
    writer.WriteLine("# sprite\twidth\theight   (the largest size in pixels at which the game draws it full screen at 1920 x 1080)");
    foreach (var (name, size) in sizes.OrderBy(p => p.Key, StringComparer.Ordinal))
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}\t{MathF.Ceiling(size.X)}\t{MathF.Ceiling(size.Y)}"));
}
Console.WriteLine($"{sizes.Count} sprites written to {output}");
return 0;
