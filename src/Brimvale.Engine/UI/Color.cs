namespace Brimvale.Engine.UI;

/// <summary>Red, green, blue, alpha as floats 0..1. Equality is exact on all four, as the widgets compare colours.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static Color White => new(1, 1, 1, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Times(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    /// <summary>From a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float Part(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(Part(0), Part(2), Part(4), h.Length >= 8 ? Part(6) : 1f);
    }
}
