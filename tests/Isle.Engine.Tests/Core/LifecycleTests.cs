/*
 * Checks which hooks a component hears, and in what order, from creation to removal. Make builds
 * an object with a HookRecorder, the test changes its state or ticks frames, and the shared
 * journal is compared with the expected entries. Tests often clear the journal between steps, so
 * that a comparison covers only the latest step.
 */
namespace Isle.Engine.Tests.Core;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// The journal is static and would otherwise carry entries over from an earlier test.
    /// </summary>
    public LifecycleTests() => HookRecorder.Journal.Clear();

    static HookRecorder Make(string label, bool active = true, Transform? parent = null)
    {
        var go = new GameObject(label);
        // Must come before AddComponent, which on an active object runs the creation hooks at
        // once.
        if (!active) go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent, false);
        HookRecorder.NextLabel = label;
        return go.AddComponent<HookRecorder>();
    }

    /// <summary>
    /// With frames of 0.02 s the first tick brings no fixed step and each later one brings one. An
    /// object switched off and on again hears activated, but neither created nor firstFrame a
    /// second time.
    /// </summary>
    [Fact]
    public void Hooks_run_in_order_through_a_whole_life()
    {
        var r = Make("a");
        Assert.Equal(new[] { "a:created", "a:activated" }, HookRecorder.Journal);
        HookRecorder.Journal.Clear();
        Frames(1, 0.02f);
        Assert.Equal(new[] { "a:firstFrame", "a:frame", "a:late" }, HookRecorder.Journal);

        HookRecorder.Journal.Clear();
        Frames(1, 0.02f);
        Assert.Equal(new[] { "a:fixed", "a:frame", "a:late" }, HookRecorder.Journal);

        HookRecorder.Journal.Clear();
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        // The object still gets its full next frame; deactivated and removed follow after its late
        // hook.
        Object.Destroy(r.gameObject);
        Assert.True(Object.IsAlive(r.gameObject)); // removal waits for the end of the frame
        Frames(1, 0.02f);
        Assert.Equal(new[] { "a:deactivated", "a:activated", "a:fixed", "a:frame", "a:late", "a:deactivated", "a:removed" },
            HookRecorder.Journal);
        Assert.False(Object.IsAlive(r.gameObject));
        Assert.False(Object.IsAlive(r));
    }

    /// <summary>
    /// Creation is put off while the object is inactive, then happens once, inside SetActive and
    /// before activated.
    /// </summary>
    [Fact]
    public void An_object_created_inactive_is_created_on_its_first_activation()
    {
        var r = Make("late", active: false);
        var go = r.gameObject;
        Frames(3);
        Assert.Empty(HookRecorder.Journal);

        go.SetActive(true);
        Assert.Equal(new[] { "late:created", "late:activated" }, HookRecorder.Journal);
        Frames(1);
        Assert.Contains("late:firstFrame", HookRecorder.Journal);
        Assert.Single(HookRecorder.Journal, e => e == "late:created");
    }

    /// <summary>
    /// Removed is only heard by a component that was created, so the journal stays empty although
    /// the object is gone.
    /// </summary>
    [Fact]
    public void A_destroyed_object_that_was_never_active_hears_nothing()
    {
        var go = Make("never", active: false).gameObject;
        Object.Destroy(go);
        Frames(1);
        Assert.Empty(HookRecorder.Journal);
        Assert.False(Object.IsAlive(go));
    }

    [Fact]
    public void Deactivating_a_parent_reaches_its_children_and_destroying_it_removes_them()
    {
        var parent = Make("p");
        var child = Make("c", parent: parent.transform);
        HookRecorder.Journal.Clear();
        parent.gameObject.SetActive(false);
        Assert.Equal(new[] { "p:deactivated", "c:deactivated" }, HookRecorder.Journal);
        // The child's own switch stays on; only its state in the hierarchy follows the parent.
        Assert.True(child.gameObject.activeSelf);
        Assert.False(child.gameObject.activeInHierarchy);

        HookRecorder.Journal.Clear();
        // Both were already deactivated, so destroying them adds removed alone, parent first.
        Object.DestroyImmediate(parent.gameObject);
        Assert.Equal(new[] { "p:removed", "c:removed" }, HookRecorder.Journal);
        Assert.False(Object.IsAlive(child.gameObject));
    }

    [Fact]
    public void A_disabled_component_waits_for_its_first_frame_until_enabled()
    {
        var r = Make("d");
        HookRecorder.Journal.Clear();
        r.enabled = false;
        Frames(2);
        Assert.Equal(new[] { "d:deactivated" }, HookRecorder.Journal);
        HookRecorder.Journal.Clear();
        r.enabled = true;
        Frames(1);
        // Fixed steps are filtered out because frames of 1/60 s do not line up with them, so their
        // number depends on the time gathered before.
        Assert.Equal(new[] { "d:activated", "d:firstFrame", "d:frame", "d:late" }, HookRecorder.Journal.Where(e => !e.EndsWith("fixed")));
    }

    [Fact]
    public void A_hook_may_destroy_or_create_objects_while_the_loop_runs()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        Frames(5);
        Assert.Equal(5, spawner.made.Count);
        // Each frame destroys the object made in the frame before, so after five frames the first
        // four are gone and the fifth has not been destroyed yet.
        Assert.All(spawner.made.Take(4), go => Assert.False(Object.IsAlive(go)));
    }

    class Spawner : Component
    {
        /// <summary>
        /// Keeps references to destroyed objects too, so that the test can ask whether they are
        /// alive.
        /// </summary>
        public readonly List<GameObject> made = new();
        protected override void onFrame()
        {
            if (made.Count > 0) Object.Destroy(made[^1]);
            made.Add(new GameObject("spawned", typeof(Spawner2)));
        }
    }

    class Spawner2 : Component
    {
        /// <summary>
        /// Adds a child while its own object may already be marked for destruction, so the loop
        /// meets growth and removal in one frame.
        /// </summary>
        protected override void onFrame() => new GameObject("grandchild").transform.SetParent(transform);
    }
}
