/*
 * Supplies the number families, which ById appends after the geometry and measures ones when a
 * lookup first needs the table.
 */
using Brimvale.Game.Content.Numbers;

namespace Brimvale.Game.Content.Engine;

public static partial class TaskGenerators
{
    /// <summary>
    /// A family must be listed here for Of or ForSkill to find it; position in the array does not
    /// affect ForSkill, which sorts by Id.
    /// </summary>
    private static ITaskGenerator[] Numbers() =>
    [
        new CountRows(), new TeenNumbers(), new NumeralMatch(), new GroupWith(), new Neighbours(), new NumberTrack(),
        new PictureSums(), new BondPairs(), new SumBoxes(), new AnswerChoice(), new FactMatch(), new FactGaps(),
        new BaseTenBlocks(), new PlaceValueGaps(), new CompareSigns(), new OrderNumbers(), new Sharing(), new EvenOdd(),
        new Multiples(), new ArrayMatch(), new ColumnAddition(), new ColumnSubtraction(), new ColumnMultiplication(),
        new DivisionRows(), new FractionColours(), new FractionOfSet(), new FractionMatch(), new LineReading(),
        new FractionGaps(), new Roman(), new Rounding(), new Factors(), new WordProblems(),
        new MixedChoice(), new MixedGaps(), new FractionSort(), new MixedColours(),
    ];
}
