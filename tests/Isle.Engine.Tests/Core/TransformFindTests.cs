/*
 * Checks that Transform.Find follows a slash-separated path one child name at a time and allocates
 * nothing. The small tree has two children named Stack at different depths, so PathOf rebuilds the
 * path of what was found to tell them apart.
 */
namespace Isle.Engine.Tests.Core;

public class TransformFindTests : EngineFixture
{
    /// Shop / Counter / Stack, and a second child named like a path's part.
    static Transform Shop()
    {
        var shop = new GameObject("Shop").transform;
        var counter = new GameObject("Counter").transform;
        counter.SetParent(shop, false);
        new GameObject("Stack").transform.SetParent(counter, false);
        new GameObject("Stack").transform.SetParent(shop, false);
        return shop;
    }

    [Theory]
    [InlineData("Counter", "Counter")]
    [InlineData("Counter/Stack", "Counter/Stack")]
    [InlineData("Stack", "Stack")]
    [InlineData("Count", null)]
    [InlineData("Counter/Stack/More", null)]
    [InlineData("Counter/", null)]
    [InlineData("/Counter", null)]
    [InlineData("", null)]
    public void A_path_is_walked_name_by_name(string path, string? expected)
    {
        var shop = Shop();
        var found = shop.Find(path);
        if (expected == null) { Assert.Null(found); return; }
        Assert.NotNull(found);
        Assert.Equal(expected, PathOf(found!, shop));
    }

    [Fact]
    public void Looking_a_path_up_makes_no_garbage()
    {
        var shop = Shop();
        // Run once before measuring, so that one-time allocations of a first call are not counted.
        shop.Find("Counter/Stack");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) shop.Find("Counter/Stack");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Climbs from t up to root, which is left out of the result. t must lie below root, or the
    /// climb runs past the top into a null parent.
    /// </summary>
    static string PathOf(Transform t, Transform root) =>
        t.parent == root ? t.gameObject.name : PathOf(t.parent!, root) + "/" + t.gameObject.name;
}
