/*
 * Builds rows that give a starting direction and a turn, with four directions to choose from. Make
 * settles the sense of turning for the page, draws different pairs of start and turn, and works
 * out the end in quarter turns. ArrowGroup then shows the choices as arrows, CompassGroup as
 * words.
 */
using Brimvale.Game.Content.Engine;
using Brimvale.Game.Kinds;
using Brimvale.Game.Kinds.Selecciona;
using Brimvale.Game.Worksheet;

namespace Brimvale.Game.Content.Geometry;

/// <summary>
/// Turn as each row says and select where you end up facing: the arrow after a quarter, half, three-quarter or
/// whole turn, and later the compass direction after a turn, clockwise or anticlockwise.
/// </summary>
public sealed class TurnSelection : GeometryGenerator
{
    public override string Id => "g.turns";

    public override IReadOnlyList<string> Skills { get; } = ["g.1.turns", "g.3.compass"];

    protected override TaskPage Make(TaskRequest request, SeededRandom random)
    {
        bool compass = request.Skill.Id == "g.3.compass";
        // One sense serves the whole page because the compass title states it. Arrow pages always
        // turn clockwise.
        bool clockwise = !compass || request.Difficulty < 3 || random.Chance(50);
        var asked = new HashSet<(int, int)>();
        var groups = new List<SelectionGroup>();
        // Easy arrow pages leave out the three-quarter turn; 4 is a whole turn, which ends where
        // it began.
        int[] quarters = compass || request.Difficulty >= 2 ? [1, 2, 3, 4] : [1, 2, 4];
        for (int attempt = 0; groups.Count < Rows(request) && attempt < 40; attempt++)
        {
            int start = random.Next(4), q = random.Pick(quarters);
            if (!asked.Add((start, q)))
                continue;
            // Quarters of a turn, 0 = north, counted clockwise.
            int end = ((start + (clockwise ? q : -q)) % 4 + 4) % 4;
            // From east (1), three quarters anticlockwise gives 1 - 3 = -2. The remainder in C#
            // keeps the minus sign, so 4 is added before the second remainder, giving 2, south.
            groups.Add(compass ? CompassGroup(random, start, q, end) : ArrowGroup(random, start, q, end));
        }
        if (groups.Count < Rows(request))
            throw new TaskRetryException("rows came out alike");
        string key = compass ? (clockwise ? "g.title.compass-turn-cw" : "g.title.compass-turn-acw") : "g.title.arrow-turn";
        return Pieces.Page(TipoFicha.Selecciona, Words.Of(key), new SelectionSection { Groups = groups }, groups.Count);
    }

    /// <summary>
    /// Quarters take every second entry of the list, so quarter 3 reads index 6.
    /// </summary>
    private static string Direction(int quarter) => PictureNames.CompassDirections[quarter * 2];

    private static SelectionGroup ArrowGroup(SeededRandom random, int start, int q, int end)
    {
        var items = Enumerable.Range(0, 4).Select(d => Pieces.Tile("arrow_" + Direction(d), d == end)).ToList();
        random.Shuffle(items);
        return Pieces.Choice(items, Pieces.Prompt("arrow_" + Direction(start), Words.Term(JoinNames.TurnTerms[q])));
    }

    private static SelectionGroup CompassGroup(SeededRandom random, int start, int q, int end)
    {
        // DirectionTerms is read at the same doubled index as CompassDirections, so both lists
        // must keep the same order.
        var items = Enumerable.Range(0, 4).Select(d => Pieces.WordTile(Words.Term(JoinNames.DirectionTerms[d * 2]), d == end)).ToList();
        random.Shuffle(items);
        return Pieces.Choice(items, Pieces.Prompt("compass_" + Direction(start), Words.Term(JoinNames.TurnTerms[q])));
    }
}
