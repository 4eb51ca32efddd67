namespace Brimvale.Desktop.Backend;

/// <summary>A text broken into lines at the size it is drawn, so frames that show the same text skip measuring it.</summary>
internal sealed record TextLayout(string[] Lines, float[] Widths, float FontSize, float LineHeight)
{
    public const float LineGap = 1.15f;

    /// <summary>The smallest size shrinking may reach: 12 pixels in the smallest window (640 x 360, half the canvas).</summary>
    public const float MinShrunkSize = 24;

    public float Height => Lines.Length == 0 ? 0 : FontSize + (Lines.Length - 1) * LineHeight;

    /// <summary>
    /// Lines that fit <paramref name="width"/> when wrapping (breaking at spaces; a word longer than the line stays
    /// whole); with shrink-to-fit the size steps down, to half at most and never below <see cref="MinShrunkSize"/>,
    /// until the block fits the box.
    /// </summary>
    public static TextLayout Build(string text, float size, bool wrap, bool shrink, float width, float height, Func<string, float, float> measure)
    {
        var minSize = shrink ? MathF.Min(size, MathF.Max(MinShrunkSize, size / 2)) : size;
        while (true)
        {
            var lines = wrap ? Wrap(text, size, width, measure) : text.Split('\n');
            // Loops rather than LINQ: the first frame's texts would otherwise wait for its generic code to compile.
            var widths = new float[lines.Length];
            var widest = 0f;
            for (var i = 0; i < lines.Length; i++)
            {
                widths[i] = measure(lines[i], size);
                widest = MathF.Max(widest, widths[i]);
            }
            var layout = new TextLayout(lines, widths, size, size * LineGap);
            var fits = widest <= width + 0.5f && layout.Height <= height + 0.5f;
            if (!shrink || fits || size <= minSize) return layout;
            size = MathF.Max(minSize, size * 0.92f);
        }
    }

    private static string[] Wrap(string text, float size, float width, Func<string, float, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            result.Add(line);
        }
        return result.ToArray();
    }
}
