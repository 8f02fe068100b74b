using Isle.Engine.Physics;

namespace Isle.Game;

/// How a pooled object looked when the pool made it: the size and turn of its root, the place,
/// layer and visibility of every part, its colliders and its bodies. The pool puts each object
/// back into this look before handing it out again, so a recycled good is as solid, takeable
/// and full-size as a new one, whatever its last user did to it.
public sealed class GPoolSnapshot
{
    readonly Transform[] _parts;
    readonly Transform?[] _parents;
    readonly Vector3[] _positions, _scales;
    readonly Quaternion[] _turns;
    readonly int[] _layers;
    readonly string[] _tags;
    readonly bool[] _shown;
    readonly Component[] _switches;
    readonly bool[] _enabled;
    readonly Collider[] _colliders;
    readonly bool[] _triggers;
    readonly Rigidbody[] _bodies;
    readonly bool[] _gravity, _kinematic;
    readonly IGPoolReuse[] _reusers;

    GPoolSnapshot(GameObject go)
    {
        _parts = go.GetComponentsInChildren<Transform>(true);
        int n = _parts.Length;
        (_parents, _positions, _scales, _turns) = (new Transform?[n], new Vector3[n], new Vector3[n], new Quaternion[n]);
        (_layers, _tags, _shown) = (new int[n], new string[n], new bool[n]);
        for (int i = 0; i < n; i++)
        {
            var t = _parts[i];
            (_parents[i], _positions[i], _scales[i], _turns[i]) = (t.parent, t.localPosition, t.localScale, t.localRotation);
            (_layers[i], _tags[i], _shown[i]) = (t.gameObject.layer, t.gameObject.tag, t.gameObject.activeSelf);
        }
        _switches = Array.FindAll(go.GetComponentsInChildren<Component>(true), c => c is not Transform);
        _enabled = Array.ConvertAll(_switches, c => c.enabled);
        _colliders = go.GetComponentsInChildren<Collider>(true);
        _triggers = Array.ConvertAll(_colliders, c => c.isTrigger);
        _bodies = go.GetComponentsInChildren<Rigidbody>(true);
        _gravity = Array.ConvertAll(_bodies, b => b.useGravity);
        _kinematic = Array.ConvertAll(_bodies, b => b.isKinematic);
        _reusers = go.GetComponentsInChildren<IGPoolReuse>(true);
    }

    /// The look of an object just made from its template.
    public static GPoolSnapshot Of(GameObject go) => new(go);

    /// Puts the object back into its first look. The root keeps its parent and world position:
    /// the pool and the next user decide those.
    public void Restore()
    {
        for (int i = 0; i < _parts.Length; i++) RestorePart(i);
        for (int i = 0; i < _switches.Length; i++)
            if (Object.IsAlive(_switches[i])) _switches[i].enabled = _enabled[i];
        for (int i = 0; i < _colliders.Length; i++)
            if (Object.IsAlive(_colliders[i])) _colliders[i].isTrigger = _triggers[i];
        for (int i = 0; i < _bodies.Length; i++) RestoreBody(i);
        for (int i = 0; i < _reusers.Length; i++) _reusers[i].OnReuse();
    }

    void RestorePart(int i)
    {
        var t = _parts[i];
        if (!Object.IsAlive(t)) return;
        t.gameObject.layer = _layers[i];
        t.gameObject.tag = _tags[i];
        t.localScale = _scales[i];
        if (i == 0)
        {
            t.rotation = _turns[i];
            return;
        }
        if (t.parent != _parents[i] && Object.IsAlive(_parents[i])) t.SetParent(_parents[i], false);
        t.SetLocalPositionAndRotation(_positions[i], _turns[i]);
        t.gameObject.SetActive(_shown[i]);
    }

    void RestoreBody(int i)
    {
        var body = _bodies[i];
        if (!Object.IsAlive(body)) return;
        body.useGravity = _gravity[i];
        body.isKinematic = _kinematic[i];
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }
}
