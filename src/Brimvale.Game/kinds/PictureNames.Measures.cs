namespace Brimvale.Game.Kinds;

/// <summary>
/// The pictures of TALLOWEN's task families, drawn by tools/art/gen_pictures_measures.py; each name says what the
/// picture shows, so a generator picks it from its own numbers. The sets here and in the script are the same.
/// </summary>
public static partial class PictureNames
{
    /// <summary>The sets of TALLOWEN's pictures; a nested class, so its tables exist before the name list is built.</summary>
    public static class Measures
    {
        /// <summary>The minutes, none a multiple of five, that the clocks to the minute show at every hour.</summary>
        public static readonly int[] MinuteClocks = [3, 8, 14, 19, 22, 27, 36, 41, 48, 53];

        /// <summary>Lengths in millimetres of the pencils on the millimetre ruler (0 to 6 cm).</summary>
        public static readonly int[] MillimetreRulers = [13, 17, 24, 28, 32, 36, 41, 45, 47, 53, 56];

        /// <summary>The dial scales: unit, top of the dial, the step between marks and the step between numbered marks.</summary>
        public static readonly (string Unit, int Max, int Step, int Numbered)[] Scales =
        [
            ("kg", 10, 1, 1), ("g", 1000, 100, 100),
            ("kg", 20, 2, 10), ("kg", 60, 5, 20), ("kg", 100, 10, 50), ("g", 300, 25, 100), ("g", 2000, 100, 500),
        ];

        /// <summary>The measuring jugs, as <see cref="Scales"/>; a jug is filled to any of its marks, the top one included.</summary>
        public static readonly (string Unit, int Max, int Step, int Numbered)[] Jugs =
            [("mL", 1000, 100, 100), ("L", 5, 1, 1), ("mL", 500, 50, 100), ("mL", 2000, 250, 1000)];

        /// <summary>Thermometers read from −10 to 30 °C in steps of 2, numbered every 10.</summary>
        public const int ThermometerLow = -10, ThermometerHigh = 30, ThermometerStep = 2;

        /// <summary>The categories of the charts; each has a colour and a fruit of its own.</summary>
        public static readonly string[] ChartCategories = ["apple", "pear", "banana", "grapes", "orange", "plum"];

        /// <summary>Gridlines of a bar chart, bars drawn in half of them; blocks of a block graph; pictures of a pictogram.</summary>
        public const int ChartUnits = 10, BlockUnits = 8, PictogramMax = 6;

        /// <summary>What a gridline of a bar chart's axis is worth.</summary>
        public static readonly int[] ChartAxes = [1, 2, 5, 10, 20, 25];

        public const int TallyMax = 20;

        /// <summary>The stories of the order-of-events pages, four pictures each.</summary>
        public static readonly string[] Stories = ["plant", "egg", "day", "apple"];

        /// <summary>
        /// What the balances weigh, lightest first: a balance always sinks on the heavier side. Each is also a picture
        /// of its own ("cube" is <c>one_cube</c>).
        /// </summary>
        public static readonly string[] BalanceThings = ["feather", "cube", "box", "bag", "rock"];

        public static string BalanceThingPicture(string thing) => thing == "cube" ? "one_cube" : thing;

        public static readonly string[] MeasuredObjects = ["pencil", "ribbon", "spoon"];

        public static readonly string[] MeasureUnits = ["cubes", "clips"];

        public const int MeasuredMin = 2, MeasuredMax = 9;

        /// <summary>Coins by their value in cents, as their picture names write it.</summary>
        public static readonly (int Cents, string Name)[] Coins =
            [(1, "1c"), (2, "2c"), (5, "5c"), (10, "10c"), (20, "20c"), (50, "50c"), (100, "1e"), (200, "2e")];

        /// <summary>Notes by their value in euros.</summary>
        public static readonly int[] Notes = [5, 10, 20, 50];

        public const int RectangleMax = 9;

        public static readonly string[] Seasons = ["spring", "summer", "autumn", "winter"];

        public static string Clock(int hours, int minutes) => $"clock_{hours}_{minutes:00}";

        public static string Scale(string unit, int max, int step, int value) => $"scale_{unit}_{max}_{step}_{value}";

        public static string Jug(string unit, int max, int step, int value) => $"mjug_{unit}_{max}_{step}_{value}";

        public static string Thermometer(int celsius) => celsius < 0 ? $"celsius_m{-celsius}" : $"celsius_{celsius}";

        /// <summary>The national side of a coin, which carries no value.</summary>
        public static string CoinBack(int cents) => "coin_" + Coins.Single(c => c.Cents == cents).Name + "_back";

        /// <summary>The coin's side with its value on it.</summary>
        public static string CoinFace(int cents) => "coin_" + Coins.Single(c => c.Cents == cents).Name;

        public static string Note(int euros) => $"note_{euros}e";
    }

    private static IEnumerable<string> MeasuresPictures()
    {
        for (int h = 1; h <= 12; h++)
        {
            for (int m = 0; m < 60; m += 5)
                yield return Measures.Clock(h, m);
        }
        for (int h = 1; h <= 12; h++)
        {
            foreach (int m in Measures.MinuteClocks)
                yield return Measures.Clock(h, m);
        }
        // Drawn twice as wide as tall, for the wide cells of gap pages: rulers and rows of units.
        for (int a = 0; a <= 3; a++)
        {
            for (int b = a + 3; b <= 12; b++)
                yield return $"ruler_{a}_{b}";
        }
        foreach (int mm in Measures.MillimetreRulers)
            yield return $"ruler_mm_{mm}";
        foreach ((string unit, int max, int step, _) in Measures.Scales)
        {
            for (int v = step; v < max; v += step)
                yield return Measures.Scale(unit, max, step, v);
        }
        foreach ((string unit, int max, int step, _) in Measures.Jugs)
        {
            for (int v = step; v <= max; v += step)
                yield return Measures.Jug(unit, max, step, v);
        }
        for (int t = Measures.ThermometerLow; t <= Measures.ThermometerHigh; t += Measures.ThermometerStep)
            yield return Measures.Thermometer(t);
        foreach (string c in Measures.ChartCategories)
        {
            for (int h = 0; h <= 2 * Measures.ChartUnits; h++)
                yield return $"bar_{c}_{h}";
        }
        foreach (string c in Measures.ChartCategories)
        {
            for (int n = 0; n <= Measures.BlockUnits; n++)
                yield return $"blocks_{c}_{n}";
        }
        foreach (string c in Measures.ChartCategories)
        {
            for (int n = 0; n <= Measures.PictogramMax; n++)
                yield return $"picto_{c}_{n}";
        }
        foreach (int s in Measures.ChartAxes)
            yield return $"axis_{s}";
        yield return "axis_blocks";
        foreach (string c in Measures.ChartCategories)
            yield return "icon_" + c;
        for (int n = 1; n <= Measures.TallyMax; n++)
            yield return $"tally_{n}";
        for (int d = 1; d <= 7; d++)
            yield return $"weekday_{d}";
        for (int m = 1; m <= 12; m++)
            yield return $"monthpage_{m}";
        foreach (string s in Measures.Seasons)
            yield return "season_" + s;
        foreach (string s in Measures.Stories)
        {
            for (int k = 1; k <= 4; k++)
                yield return $"seq_{s}_{k}";
        }
        foreach (string a in Measures.BalanceThings)
        {
            foreach (string b in Measures.BalanceThings.Where(b => b != a))
                yield return $"balance_{a}_{b}";
        }
        foreach (string o in Measures.MeasuredObjects)
        {
            foreach (string u in Measures.MeasureUnits)
            {
                for (int n = Measures.MeasuredMin; n <= Measures.MeasuredMax; n++)
                    yield return $"measure_{o}_{u}_{n}";
            }
        }
        foreach ((int cents, _) in Measures.Coins)
            yield return Measures.CoinBack(cents);
        yield return "note_50e";
        for (int w = 2; w <= Measures.RectangleMax; w++)
        {
            for (int h = 1; h <= w; h++)
                yield return $"rect_cm_{w}_{h}";
        }
        for (int s = 2; s <= 6; s++)
        {
            for (int r = 0; r <= s; r++)
                yield return $"jar_{r}_{s - r}";
        }
        yield return "bus";
        yield return "train";
    }
}
