/*
 * Checks scene loading: a scene is a registered builder, run by a load after the old scene is
 * left. LoadScene finishes within the call, while LoadSceneAsync needs frames and can be held back
 * before it builds.
 */
using Isle.Engine.Scenes;

namespace Isle.Engine.Tests.Core;

public class SceneTests : EngineFixture
{
    [Fact]
    public void Background_loading_holds_at_nine_tenths_until_activation_is_allowed()
    {
        bool built = false;
        SceneManager.Register("Game", () => { built = true; new GameObject("in-game"); });
        var op = SceneManager.LoadSceneAsync("Game");
        op.allowSceneActivation = false;
        Frames(10);
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        // Holding back activation also holds back the builder, so nothing of the new scene exists
        // yet.
        Assert.False(built);

        op.allowSceneActivation = true;
        Frames(1);
        Assert.True(op.isDone);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("in-game"));
    }

    [Fact]
    public void A_load_removes_the_old_scene_but_keeps_objects_that_survive_loads()
    {
        SceneManager.Register("A", () => new GameObject("a-thing"));
        SceneManager.Register("B", () => new GameObject("b-thing"));
        SceneManager.LoadScene("A");
        var a = GameObject.Find("a-thing")!;
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        child.transform.SetParent(keeper.transform);
        // Called on a child, it keeps the whole tree: the parent survives the load as well, and
        // the child stays active in it.
        Object.DontDestroyOnLoad(child);

        SceneManager.LoadScene("B");
        Assert.False(Object.IsAlive(a));
        Assert.True(Object.IsAlive(keeper));
        Assert.True(child.activeInHierarchy);
        Assert.NotNull(GameObject.Find("b-thing"));
    }

    /// <summary>
    /// Creation hooks wait until the builder has finished, so "first" already finds the Marker
    /// added after it. A count of 0 would mean the hook ran too early, and -1 that it did not run.
    /// </summary>
    [Fact]
    public void Objects_built_with_a_scene_all_exist_before_any_is_created()
    {
        int seenAtCreation = -1;
        SceneManager.Register("S", () =>
        {
            // Setting onCreate after AddComponent works only because of that delay; outside a
            // builder the hook would already have run.
            new GameObject("first").AddComponent<CountOthers>().onCreate = c => seenAtCreation = c;
            new GameObject("second", typeof(Marker));
        });
        SceneManager.LoadScene("S");
        Assert.Equal(1, seenAtCreation);
    }

    class Marker : Component { }

    class CountOthers : Component
    {
        public Action<int>? onCreate;
        /// <summary>
        /// Does nothing if no callback was set.
        /// </summary>
        protected override void onCreated() => onCreate?.Invoke(Object.FindObjectsOfType<Marker>().Length);
    }
}
