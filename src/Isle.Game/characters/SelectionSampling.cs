using System.Runtime.InteropServices;

namespace Isle.Game;

/// Picks k different elements of a list at random, keeping the list's order: walks the list
/// from the end and takes each element with the chance (still wanted) / (still left).
public static class SelectionSampling
{
    public static T[] Pick<T>(IReadOnlyList<T> list, int k)
    {
        k = Math.Min(k, list.Count);
        if (k <= 0) return Array.Empty<T>();
        var result = new T[k];
        Fill(list, result);
        return result;
    }

    /// The same draw into a list kept by the caller, so a draw made again and again costs nothing.
    public static void Pick<T>(IReadOnlyList<T> list, int k, List<T> into)
    {
        into.Clear();
        k = Math.Min(k, list.Count);
        if (k <= 0) return;
        CollectionsMarshal.SetCount(into, k);
        Fill(list, CollectionsMarshal.AsSpan(into));
    }

    static void Fill<T>(IReadOnlyList<T> list, Span<T> result)
    {
        int wanted = result.Length;
        for (int i = list.Count; i >= 1; i--)
        {
            if (Random.value > (float)wanted / i) continue;
            result[wanted - 1] = list[i - 1];
            if (wanted == 1) break;
            wanted--;
        }
    }
}
