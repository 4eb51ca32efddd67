namespace Brimvale.Game.Core;

/// <summary>
/// Rules on worksheet records (0 never attempted, -n failed n times, +n solved at attempt n)
/// and object records, independent of any scene.
/// </summary>
public static class ProgressRules
{
    /// <summary>A record of -3 or lower is abandoned: later worksheets open although it is not solved.</summary>
    public const int AbandonedAt = -3;

    /// <summary>
    /// The state of each worksheet button. Worksheets open in order: a never-attempted worksheet is
    /// open when it is the first, or every earlier one is solved or abandoned; at most one is open.
    /// </summary>
    public static List<FichaButtonState> ButtonStates(IReadOnlyList<int> records)
    {
        var states = new List<FichaButtonState>(records.Count);
        bool open = true;
        for (int i = 0; i < records.Count; i++)
        {
            int r = records[i];
            if (r < 0)
            {
                states.Add(FichaButtonState.Failed);
                open = open && r <= AbandonedAt;
            }
            else if (r > 0)
            {
                states.Add(FichaButtonState.Done);
            }
            else if (i == 0 || open)
            {
                states.Add(FichaButtonState.Next);
                open = false;
            }
            else
            {
                states.Add(FichaButtonState.Locked);
                open = false;
            }
        }
        return states;
    }

    /// <summary>
    /// The next worksheet to play after <paramref name="ficha"/>: the first later one not solved,
    /// else the first from the start not solved (possibly <paramref name="ficha"/> itself), else -1.
    /// </summary>
    public static int NextFichaSelection(IReadOnlyList<int> records, int ficha)
    {
        for (int j = Math.Max(ficha + 1, 0); j < records.Count; j++)
        {
            if (records[j] <= 0)
                return j;
        }
        for (int j = 0; j < records.Count; j++)
        {
            if (records[j] <= 0)
                return j;
        }
        return -1;
    }

    /// <summary>Number of solved worksheets.</summary>
    public static int Done(IReadOnlyList<int> records)
    {
        int done = 0;
        foreach (int r in records)
        {
            if (r > 0)
                done++;
        }
        return done;
    }

    /// <summary>World index shown by a world map with the given map number, or -1 for none.</summary>
    public static int WorldOfMap(int mapNumber) => mapNumber is >= 0 and <= 2 ? 2 - mapNumber : -1;

    /// <summary>Object position of a chest of a world: its weapon, or its mysterious gift three places on.</summary>
    public static int ObjectPosition(int world, bool weapon) => weapon ? world : world + 3;

    /// <summary>Positions 0 and 1 hold the evolving weapons.</summary>
    public static bool IsEvolving(int position) => position is 0 or 1;

    /// <summary>Number of evolving weapons held, which is the character's evolution level.</summary>
    public static int EvolvingHeld(IReadOnlyList<int> objetos)
    {
        int held = 0;
        for (int p = 0; p < 2 && p < objetos.Count; p++)
        {
            if (objetos[p] != 0)
                held++;
        }
        return held;
    }

    /// <summary>
    /// The value an object record takes when obtained now: an evolving weapon records the evolution
    /// level it brings (held + 1), any other object 1. Null when it is already obtained.
    /// </summary>
    public static int? ObtainedValue(IReadOnlyList<int> objetos, int position)
    {
        if (position < 0 || position >= objetos.Count || objetos[position] != 0)
            return null;
        return IsEvolving(position) ? EvolvingHeld(objetos) + 1 : 1;
    }
}
