/*
 * Pins the pure rules of ProgressRules, which work on plain arrays of records and objects. A
 * positive record means solved, a negative one failed and zero not tried. From these the rules
 * derive the button states, the next worksheet and the level of a new weapon.
 */
using Brimvale.Game.Core;
using static Brimvale.Game.Core.FichaButtonState;

namespace Brimvale.Game.Tests.Core;

public class ProgressRulesTests
{
    /// <summary>
    /// A worksheet with record 0 opens only if it is the first such one and no earlier failure
    /// blocks it: -1 blocks, while -3 and -4 let the player go on.
    /// </summary>
    public static TheoryData<int[], FichaButtonState[]> States => new()
    {
        { [2, -1, 0, 0], [Done, Failed, Locked, Locked] },
        { [2, -3, 0, 0], [Done, Failed, Next, Locked] },
        { [0, 0, 0], [Next, Locked, Locked] },
        { [-1, 0], [Failed, Locked] },
        { [-4, -3, 0], [Failed, Failed, Next] },
        { [-3, -1, 0], [Failed, Failed, Locked] },
        { [1, 0, 1, 0], [Done, Next, Done, Locked] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Button_states_open_worksheets_in_order(int[] records, FichaButtonState[] expected)
    {
        Assert.Equal(expected, ProgressRules.ButtonStates(records));
    }

    /// <summary>
    /// The search starts after the given worksheet and wraps round: from 3 in [1, 0, 1, -2] it
    /// reaches 1. With all solved it gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 1, -2 }, 1, 3)]
    [InlineData(new[] { 1, 0, 1, -2 }, 3, 1)]
    [InlineData(new[] { 1, -1, 1 }, 1, 1)]      // the worksheet itself when nothing else is left
    [InlineData(new[] { 1, 1, 1 }, 0, -1)]
    [InlineData(new int[0], 0, -1)]
    public void Next_worksheet(int[] records, int ficha, int expected)
    {
        Assert.Equal(expected, ProgressRules.NextFichaSelection(records, ficha));
    }

    /// <summary>
    /// Only positions 0 and 1 evolve together; position 2 stays at level 1 even when both are held.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 1, 1)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0 }, 1, 2)]
    [InlineData(new[] { 0, 1, 0, 0, 0, 0 }, 0, 2)]   // the weapon obtained second brings level 2, whichever it is
    [InlineData(new[] { 1, 2, 0, 0, 0, 0 }, 2, 1)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 4, 1)]
    public void An_evolving_weapon_records_the_level_it_brings(int[] objetos, int position, int expected)
    {
        Assert.Equal(expected, ProgressRules.ObtainedValue(objetos, position));
    }

    [Fact]
    public void An_object_already_obtained_gives_nothing()
    {
        Assert.Null(ProgressRules.ObtainedValue([1, 0, 0, 0, 0, 0], 0));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void Map_numbers_run_opposite_to_world_indices(int map, int world)
    {
        Assert.Equal(world, ProgressRules.WorldOfMap(map));
    }
}
