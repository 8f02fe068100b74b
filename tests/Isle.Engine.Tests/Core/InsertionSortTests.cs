/*
 * Checks InsertionSort against LINQ's ordering, with empty, single, reversed and duplicate input,
 * and then its allocations.
 */
namespace Isle.Engine.Tests.Core;

public class InsertionSortTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 5, 4, 3, 2, 1 })]
    [InlineData(new[] { 2, 2, 1, 3, 1, 2 })]
    public void Sorts_like_the_framework_and_allocates_nothing_once_warm(int[] items)
    {
        var list = new List<int>(items);
        var expected = items.OrderBy(x => x).ToList();
        InsertionSort.Sort(list, Comparer<int>.Default);
        Assert.Equal(expected, list);

        // The first call warms the code up and leaves the list sorted, so the measured call works
        // on sorted input. The counter covers this thread only.
        var again = new List<int>(items);
        InsertionSort.Sort(again, Comparer<int>.Default);
        long before = GC.GetAllocatedBytesForCurrentThread();
        InsertionSort.Sort(again, Comparer<int>.Default);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
