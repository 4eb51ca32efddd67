using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;

namespace Brimvale.Game.Content.Numbers;

/// <summary>Number cards to colour, even ones in one colour and odd ones in another; two-digit numbers from difficulty 1.</summary>
internal sealed class EvenOdd : Family
{
    public override string Id => "n.even-odd";

    public override IReadOnlyList<string> Skills => ["n.1.even-odd"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        (string even, string odd) = random.Pick(Colours.Pairs);
        List<int> numbers = random.Distinct(10, request.Difficulty == 0 ? 1 : 11, Scale(request, 20, 99));
        if (numbers.Count(n => n % 2 == 0) is < 3 or > 7)
            throw new TaskRetryException("too few of one kind");
        var shapes = numbers.Select(n => Pages.CardShape(Say.Number(n), n % 2)).ToList();
        return Pages.Colour(Say.Title("n.t.colour-even-odd", Colours.Name("even", even), Colours.Name("odd", odd)), [even, odd], shapes);
    }
}

/// <summary>The colour pairs and triples that every child can tell apart, and colour names for titles.</summary>
internal static class Colours
{
    public static readonly (string, string)[] Pairs = [("blue", "yellow"), ("orange", "skyblue"), ("blue", "orange"), ("skyblue", "pink"), ("green", "yellow")];

    public static readonly (string, string, string)[] Triples = [("blue", "yellow", "pink"), ("orange", "skyblue", "green"), ("blue", "orange", "yellow")];

    public static Arg Name(string placeholder, string colour) =>
        new(placeholder, l => PaintColours.Named(colour)!.Names[l]);
}
