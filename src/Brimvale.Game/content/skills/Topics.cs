/*
 * Holds fixed text keys as compile-time constants, so they can serve as case labels and a misspelt
 * member name fails to build, where a misspelt literal would not. The compiler copies each value
 * into the code that uses it, so another assembly sees a changed value only once it is rebuilt.
 */
namespace Brimvale.Game.Content.Skills;

/// <summary>The topics the catalogue rules count pages by; a skill belongs to exactly one.</summary>
public static class Topics
{
    public const string Counting = "counting";
    public const string PlaceValue = "place-value";
    public const string Compare = "compare";
    public const string Addition = "addition";
    public const string Subtraction = "subtraction";
    public const string Multiplication = "multiplication";
    public const string Division = "division";
    public const string Fractions = "fractions";
    public const string Decimals = "decimals";
    public const string Patterns = "patterns";
    public const string WordProblems = "word-problems";
    public const string Negative = "negative";
    public const string Roman = "roman";
    /// <summary>
    /// The one key that is not its member name in lower case with hyphens: text derived from the
    /// name would give "properties" and match no topic here.
    /// </summary>
    public const string Properties = "number-properties";
    public const string Length = "length";
    public const string Mass = "mass";
    public const string Capacity = "capacity";
    public const string Time = "time";
    /// <summary>
    /// Separate from Time despite the shared prefix: an equality test for "time" does not match it,
    /// so a count of both must name both.
    /// </summary>
    public const string TimeBeyondHalfPast = "time-beyond-half-past";
    public const string Calendar = "calendar";
    public const string Money = "money";
    public const string Data = "data";
    public const string Temperature = "temperature";
    public const string Chance = "chance";
    public const string Shapes = "shapes";
    public const string Position = "position";
    public const string Solids = "solids";
    public const string Symmetry = "symmetry";
    public const string Turns = "turns";
    public const string Angles = "angles";
    public const string Lines = "lines";
    public const string Perimeter = "perimeter";
    public const string Area = "area";
    public const string Grid = "grid";
    public const string Nets = "nets";
    public const string Transform = "transform";
    public const string Differences = "differences";
}
