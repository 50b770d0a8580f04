/*
 * Offers an empty check, an in-place shuffle and a random pick, the last two drawing from
 * sharedRandom unless the caller passes a generator.
 */
namespace Tapline.Core;

public static class CollectionUtils
{
    public static readonly Random sharedRandom = new();

    public static bool IsNullOrEmpty<T>(ICollection<T>? list) => list == null || list.Count == 0;

    /// <summary>Fisher-Yates in place.</summary>
    public static void Shuffle<T>(IList<T> list, Random? random = null)
    {
        var rng = random ?? sharedRandom;
        int n = list.Count;
        // Each pass fixes the last open slot: with 3 items, k is 0 to 2 and swaps with index 2,
        // then 0 to 1 with index 1.
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A random item; the sequence must not be empty.</summary>
    public static T PickRandom<T>(IEnumerable<T> sequence, Random? random = null)
    {
        // Copying a sequence that has no indexer runs it only once for both count and pick.
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        if (items.Count == 0) throw new ArgumentException("cannot pick from an empty sequence", nameof(sequence));
        return items[(random ?? sharedRandom).Next(items.Count)];
    }
}
