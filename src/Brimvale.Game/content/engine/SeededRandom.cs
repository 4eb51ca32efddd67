namespace Brimvale.Game.Content.Engine;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence is ours: System.Random promises no sequence across
/// runtimes, and the shipped catalogue must come out byte for byte the same from the same seeds everywhere.
/// </summary>
public sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(ulong seed) => _state = seed;

    /// <summary>A seed made from a text and a number, so each page of the catalogue has a seed of its own that reads well.</summary>
    public static ulong SeedOf(string text, long number)
    {
        // FNV-1a over the text's UTF-16 units, then the number mixed in.
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return Mix(hash ^ (ulong)number);
    }

    public ulong NextUlong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from 0 to <paramref name="maxExclusive"/> − 1, without modulo bias.</summary>
    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive, "must be positive");
        ulong bound = (ulong)maxExclusive;
        ulong limit = ulong.MaxValue - ulong.MaxValue % bound;
        ulong value;
        do
            value = NextUlong();
        while (value >= limit);
        return (int)(value % bound);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

    public bool Chance(int percent) => Next(100) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>Fisher–Yates, in place.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        Shuffle(list);
        return list;
    }

    /// <summary><paramref name="count"/> different whole numbers from <paramref name="min"/> to <paramref name="max"/>, in random order.</summary>
    public List<int> Distinct(int count, int min, int max)
    {
        if (max - min + 1 < count)
            throw new ArgumentException($"cannot pick {count} different numbers from {min} to {max}");
        var picked = new List<int>(count);
        var seen = new HashSet<int>();
        while (picked.Count < count)
        {
            int n = Between(min, max);
            if (seen.Add(n))
                picked.Add(n);
        }
        return picked;
    }
}
