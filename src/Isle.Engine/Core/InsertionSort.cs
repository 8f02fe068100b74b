namespace Isle.Engine;

/// Sorts short lists in place without allocating: the framework's sort wraps the comparer in a
/// new delegate on every call, which a per-frame sort of canvases or see-through parts cannot afford.
public static class InsertionSort
{
    public static void Sort<T>(List<T> list, IComparer<T> comparer)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
