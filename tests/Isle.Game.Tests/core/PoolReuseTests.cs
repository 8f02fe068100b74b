/*
 * Runs each pooled template through each kind of use and compares snapshots taken before and
 * after. Look writes an object's state as text, Uses holds the changes by name, and Cases pairs
 * them with the template keys. The test takes one object as the model, spoils a second, returns
 * it, and expects the next take to give the same object with the model's text. A change that Look
 * does not print goes unnoticed, so a new kind of state must be added there too.
 */
using Isle.Engine.Physics;
using Isle.Engine.Storage;

namespace Isle.Game.Tests.core;

/// Whatever a good, a bill or a tourist went through in its last use, the pool hands it out
/// again looking exactly like one just made from its template.
public class PoolReuseTests : GameFixture
{
    const string Box = "Prefabs/Goods/Ingredient", Icecream = "Prefabs/Goods/Icecream",
        Bill = "Prefabs/Money", Tourist = "Prefabs/Npc/Npc-7";

    public PoolReuseTests()
    {
        // Saved values go to memory, so the test neither reads nor writes the player's real store.
        // It is installed before the first manager is touched.
        PlayerPrefs.Install(new MemoryKeyValueStore());
        GameManager.Inst.enabled = false;
    }

    static GPoolManager Pool => GPoolManager.Inst;

    /// What a use may leave behind on a pooled object.
    public static readonly Dictionary<string, Action<GameObject>> Uses = new()
    {
        ["carried as a trigger"] = go => Each<Collider>(go, c => c.isTrigger = !c.isTrigger),
        ["collider switched off"] = go => Each<Collider>(go, c => c.enabled = false),
        ["moved to another layer"] = go => Each<Transform>(go, t => t.gameObject.layer = 3),
        ["shrunk and turned on a table"] = go =>
        {
            // Scale and rotation are set on the root, so every part's world scale and turn change
            // in the snapshot as well.
            go.transform.localScale *= 0.5f;
            go.transform.rotation = MathX.Euler(0, 90, 30);
        },
        ["a part hidden and moved"] = go =>
        {
            var part = go.transform.GetChild(0);
            part.localPosition += new Vector3(0, 1, 0);
            part.gameObject.SetActive(false);
        },
        ["a body floating and kinematic"] = go => Each<Rigidbody>(go, b =>
        {
            // The flags are flipped and not set to fixed values, so the use changes something
            // whichever way the template has them.
            b.useGravity = !b.useGravity;
            b.isKinematic = !b.isKinematic;
            b.velocity = new Vector3(0, 3, 0);
        }),
        ["put down as delivered"] = go => Each<Goods>(go, g => g.state = Goods.eState.Delivered),
        ["carried while flying"] = go => Each<Goods>(go, g =>
        {
            g.state = Goods.eState.Carrying;
            // Starts a real flight from the good's place to a point 6 units along X, so that the
            // object goes back to the pool after its flight code has been put to work.
            g.OnPut(g.transform.position, g.transform.position + new Vector3(6, 0, 0), new GameObject("Spot").AddComponent<DeliverySpot>());
        }),
        ["flying to the player"] = go => Each<Money>(go, m => m.OnMove()),
    };

    /// <summary>
    /// Four keys times nine uses give 36 cases. The use travels as its name and is looked up in the
    /// test, which keeps the case data plain strings.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from key in new[] { Box, Icecream, Bill, Tourist }
        from use in Uses.Keys
        select new object[] { key, use };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pooled_object_comes_back_as_new_after_any_use(string key, string use)
    {
        // The model is never returned to the pool. That forces the next take to give a different
        // object, and leaves the used one as the free object to come back.
        var fresh = Pool.Add(key, null, true)!;
        string expected = Look(fresh);
        var used = Pool.Add(key, null, true)!;
        Assert.Equal(expected, Look(used));

        Uses[use](used);
        // Twenty frames let a flight or a falling body make progress before the return, so state
        // built up over time must be reset too.
        Frames(20);
        Pool.Delete(used);
        var parent = new GameObject("Holder").transform;
        // The holder is moved but neither turned nor scaled, so world scale and rotation in the
        // snapshot stay comparable with the unparented model.
        parent.position = new Vector3(2, 0, 0);
        var again = Pool.Add(key, parent, true)!;
        Assert.Same(used, again);
        Assert.Same(parent, again.transform.parent);
        Assert.Equal(expected, Look(again));

        // No flight of the last use steers a good any more.
        if (again.GetComponent<Goods>() == null) return;
        // Position is compared with itself over twenty frames and not with the model, since the
        // pool does not promise where an object reappears.
        var at = again.transform.position;
        Frames(20);
        Assert.Equal(at, again.transform.position);
    }

    static void Each<T>(GameObject go, Action<T> change) where T : class
    {
        // A template without the component is left untouched, so the money use, for example,
        // changes nothing on a tourist and that case only checks plain reuse. Hidden parts are
        // included.
        foreach (var c in go.GetComponentsInChildren<T>(true)) change(c);
    }

    /// Everything of the object's state that a use might leave changed, as one text.
    static string Look(GameObject go)
    {
        var lines = new List<string>();
        foreach (var t in go.GetComponentsInChildren<Transform>(true))
        {
            // For the root, local placement and the shown flag are left out, because they depend
            // on the holder and on what the caller asks for. Child parts print them, so a part
            // left moved or hidden shows up.
            var local = t == go.transform ? "" : $" at {Round(t.localPosition)} turned {Round(t.localRotation)} shown {t.gameObject.activeSelf}";
            lines.Add($"{t.name}: layer {t.gameObject.layer} tag {t.gameObject.tag} scale {Round(t.lossyScale)} world turn {Round(t.rotation)}{local}");
        }
        foreach (var c in go.GetComponentsInChildren<Collider>(true)) lines.Add($"{c.name} collider on {c.enabled} trigger {c.isTrigger}");
        foreach (var b in go.GetComponentsInChildren<Rigidbody>(true))
            lines.Add($"{b.name} body gravity {b.useGravity} kinematic {b.isKinematic} velocity {Round(b.velocity)}");
        foreach (var g in go.GetComponentsInChildren<Goods>(true)) lines.Add($"good {g.state}");
        foreach (var f in go.GetComponentsInChildren<GoodsFlightLook>(true)) lines.Add($"flying look {f.isFlying}");
        foreach (var m in go.GetComponentsInChildren<Money>(true)) lines.Add($"bill reached {m.isReach} of pile {m.moneyGroup != null}");
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Three decimals absorb the small float errors that re-parenting can bring; a part moved by 1
    /// still differs clearly.
    /// </summary>
    static string Round(Vector3 v) => $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})";
    static string Round(Quaternion q) => $"({q.X:0.###}, {q.Y:0.###}, {q.Z:0.###}, {q.W:0.###})";
}
