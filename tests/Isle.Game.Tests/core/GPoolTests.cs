/*
 * Exercises GPoolManager, which hands out objects by template key and takes them back for reuse.
 * Add takes a free object or makes one, Delete returns it, and the key stored in GPoolResID ties
 * the object to its pool. The preload tests step frames by hand, since a batch fills the pool over
 * time and then reports to the loading screen.
 */
using Isle.Engine.Content;

namespace Isle.Game.Tests.core;

public class GPoolTests : GameFixture
{
    const string Key = "Test/Box";

    /// <summary>
    /// The test class is constructed anew for each test, so the template is registered before any
    /// of them takes from the pool.
    /// </summary>
    public GPoolTests() => Resources.RegisterTemplate(Key, () => new GameObject("Box"));

    static GPoolManager Pool => GPoolManager.Inst;

    [Fact]
    public void A_take_from_an_empty_pool_makes_an_object_carrying_its_key()
    {
        var go = Pool.Add(Key, null, true)!;
        Assert.Equal(Key, go.GetComponent<GPoolResID>()!.id);
        Assert.True(go.activeInHierarchy);
        Assert.Null(go.transform.parent);
    }

    [Fact]
    public void A_returned_object_comes_back_on_the_next_take_shown_as_asked()
    {
        var parent = new GameObject("parent").transform;
        var go = Pool.Add(Key, null, true)!;
        go.transform.position = new Vector3(3, 0, 0);
        Pool.Delete(go);
        Assert.False(go.activeSelf);
        // A returned object is hidden and parked under the pool's own transform.
        Assert.Same(Pool.transform, go.transform.parent);
        Assert.Equal(3f, go.transform.position.X, 4);

        var again = Pool.Add(Key, parent, false)!;
        Assert.Same(go, again);
        Assert.False(again.activeSelf);
        Assert.Same(parent, again.transform.parent);
        Assert.Equal(3f, again.transform.position.X, 4); // world position kept on re-parenting
    }

    [Fact]
    public void A_free_object_destroyed_elsewhere_is_skipped()
    {
        var a = Pool.Add(Key, null, true)!;
        var b = Pool.Add(Key, null, true)!;
        Pool.Delete(a);
        Pool.Delete(b);
        // The destroyed object was returned first, so it is ahead of b among the free ones. The
        // take must pass over it and give b; the one after that finds nothing free and makes a new
        // object.
        Object.DestroyImmediate(a);
        Assert.Same(b, Pool.Add(Key, null, true));
        var fresh = Pool.Add(Key, null, true)!;
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void Returning_an_object_twice_does_not_hand_it_out_twice()
    {
        var go = Pool.Add(Key, null, true)!;
        Pool.Delete(go);
        // The second return must not queue the object again, or two callers would end up sharing
        // it.
        Pool.Delete(go);
        var first = Pool.Add(Key, null, true);
        var second = Pool.Add(Key, null, true);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_object_of_an_unknown_key_or_made_elsewhere_stays_where_it_is()
    {
        var stranger = new GameObject("stranger");
        // The id names a key for which no pool exists, so Delete has nowhere to put the object and
        // leaves it shown and unparented.
        stranger.AddComponent<GPoolResID>().id = "Nobody/Pools/This";
        Pool.Delete(stranger);
        Assert.True(stranger.activeSelf);
        Assert.Null(stranger.transform.parent);

        var plain = new GameObject("plain");
        Pool.Delete(plain);
        Assert.True(plain.activeSelf);
    }

    [Fact]
    public void A_missing_template_gives_absent_and_keys_differ_by_letter_case()
    {
        Assert.Null(Pool.Add("Test/Nothing", null, true));
        var go = Pool.Add(Key, null, true)!;
        Pool.Delete(go);
        Assert.Null(Pool.Add("test/box", null, true));
        // The failed take of test/box still leaves an entry in m_hashPool, so two keys match when
        // case is ignored.
        Assert.Equal(2, Pool.m_hashPool.Count(p => p.Key.Equals(Key, StringComparison.OrdinalIgnoreCase)));
    }

    /// A loading screen that counts batches but does not move on to the game.
    static Loading QuietLoadingScreen()
    {
        var loading = new GameObject("Loading").AddComponent<Loading>();
        loading.enabled = false;
        return loading;
    }

    [Fact]
    public void Preloading_makes_one_object_per_frame_and_reports_once_after_the_last()
    {
        var loading = QuietLoadingScreen();
        Pool.PreLoad(Key, 20);
        // The first object is made within the PreLoad call itself. Eighteen frames bring the count
        // to 1 + 18 = 19, the next makes the twentieth, and the report follows one frame later.
        Assert.Single(Pool.m_hashPool[Key].m_queueFree);
        Frames(18);
        Assert.Equal(19, Pool.m_hashPool[Key].m_queueFree.Count);
        Assert.Equal(0, loading.prelaodCnt);
        Frames(1);
        Assert.Equal(20, Pool.m_hashPool[Key].m_queueFree.Count);
        Frames(1);
        Assert.Equal(1, loading.prelaodCnt);
        Frames(5);
        Assert.Equal(1, loading.prelaodCnt);
    }

    [Fact]
    public void Preloading_a_missing_template_stops_without_reporting()
    {
        var loading = QuietLoadingScreen();
        Pool.PreLoad("Test/Nothing", 3);
        Frames(5);
        Assert.Equal(0, loading.prelaodCnt);
        // The pool entry exists although the template does not, so it can be indexed, but its free
        // queue stays empty.
        Assert.Empty(Pool.m_hashPool["Test/Nothing"].m_queueFree);
    }
}
