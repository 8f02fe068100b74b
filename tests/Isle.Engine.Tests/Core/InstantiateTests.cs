/*
 * Checks what Instantiate copies and how Resources keeps templates. A Holder filled by Template
 * has one field of each kind, so comparing it with its copy shows which are cloned, redirected
 * into the copy or left at their defaults. Tick counts frames to show that copies run and
 * templates do not.
 */
using Isle.Engine.Content;

namespace Isle.Engine.Tests.Core;

public class InstantiateTests : EngineFixture
{
    /// <summary>
    /// Copied by value into a new object, list included, so a change to the copy's settings leaves
    /// the source alone.
    /// </summary>
    [Serializable]
    public class Settings { public int capacity = 1; public List<int> levels = new(); }

    class Holder : Component
    {
        public int count;
        public Transform? target;
        public List<Transform> slots = new();
        public Settings settings = new();
        /// <summary>
        /// Private, but the attribute makes it part of the copy; the plain private field below is
        /// skipped.
        /// </summary>
        [SerializeField] float _hidden;
        float _notCopied;
        /// <summary>
        /// Public, yet not copied: the copy keeps the empty dictionary from its own initializer.
        /// </summary>
        public Dictionary<string, int> cache = new();
        public float hidden { get => _hidden; set => _hidden = value; }
        public float notCopied { get => _notCopied; set => _notCopied = value; }
    }

    static GameObject Template()
    {
        var root = new GameObject("Shop");
        var slot = new GameObject("Slot");
        slot.transform.SetParent(root.transform, false);
        slot.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        h.count = 5;
        // Points inside the template's own tree, as does the list entry below, so a copy must
        // redirect both to its own Slot.
        h.target = slot.transform;
        h.slots.Add(slot.transform);
        h.settings.capacity = 9;
        h.settings.levels.Add(2);
        h.hidden = 1.5f;
        h.notCopied = 7f;
        h.cache["x"] = 1;
        return root;
    }

    [Fact]
    public void A_copy_is_deep_and_its_inner_references_point_into_the_copy()
    {
        var original = Template();
        var copy = Object.Instantiate(original);
        var a = original.GetComponent<Holder>()!;
        var b = copy.GetComponent<Holder>()!;

        Assert.Equal(5, b.count);
        Assert.Equal(1.5f, b.hidden);
        Assert.Equal(0f, b.notCopied);
        Assert.Empty(b.cache);
        Assert.Same(copy.transform.Find("Slot"), b.target);
        Assert.Same(b.target, b.slots[0]);
        Assert.NotSame(a.settings, b.settings);
        Assert.Equal(9, b.settings.capacity);

        // Changes the copy only; the original must keep its one level and one slot.
        b.settings.levels.Add(3);
        b.slots.Clear();
        Assert.Single(a.settings.levels);
        Assert.Single(a.slots);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), b.target!.localPosition);
    }

    [Fact]
    public void Templates_are_built_once_never_run_hooks_and_missing_keys_are_absent()
    {
        int built = 0;
        // The name given here is replaced by the last part of the key, so "x" becomes "Thing".
        Resources.RegisterTemplate("Prefabs/Thing", () => { built++; return new GameObject("x", typeof(Tick)); });
        var template = Resources.Load("Prefabs/Thing")!;
        Assert.Same(template, Resources.Load("Prefabs/Thing"));
        Assert.Equal(1, built);
        Assert.Equal("Thing", template.name);
        Assert.False(template.activeInHierarchy);
        Assert.Null(Object.FindObjectOfType<Tick>());

        // The template is inactive in the hierarchy, yet its copy comes out active and gets both
        // frames.
        var copy = Object.Instantiate(template);
        Frames(2);
        Assert.Equal(0, template.GetComponent<Tick>()!.frames);
        Assert.Equal(2, copy.GetComponent<Tick>()!.frames);

        // An unknown key gives null instead of throwing.
        Assert.Null(Resources.Load("Prefabs/Missing"));
        Assert.Null(Resources.LoadSprite("Atlas/Missing"));
        Assert.Null(Resources.LoadText("Missing"));
    }

    class Tick : Component
    {
        public int frames;
        protected override void onFrame() => frames++;
    }
}
