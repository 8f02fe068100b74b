/*
 * Keeps a tree of placements in which the local position, rotation and scale are the stored truth
 * and the world values are a cache. Local setters write a field and call MarkDirty, which spreads
 * down to the children; world getters call EnsureWorld, which pulls fresh values from the parent
 * upwards only when needed. World setters first convert their value through the parent into local
 * terms. SetParent changes the links and keeps the scene's roots and the active state in step with
 * them.
 */
using System.Collections;
using System.Numerics;

namespace Isle.Engine;

/// Where an object is: local position, rotation and scale under its parent, and the world
/// values derived from them. +X is right, +Y up, +Z forward.
public sealed class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Of the instance fields, just these three local values are marked for copying to an instance;
    /// links and cached world values are not.
    /// </summary>
    [SerializeField] Vector3 _localPosition;
    [SerializeField] Quaternion _localRotation = Quaternion.Identity;
    [SerializeField] Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();

    /// <summary>
    /// A clean transform has clean ancestors, because EnsureWorld refreshes the parent first. So
    /// below a dirty transform everything is dirty too, which MarkDirty relies on to stop early.
    /// </summary>
    bool _dirty = true;
    Matrix4x4 _localToWorld;
    Quaternion _worldRotation;
    Vector3 _lossyScale;

    /// Bumped whenever this transform or an ancestor moves; renderers and physics compare it.
    public int version { get; private set; }

    /// Bumped whenever any transform changes parent, so caches of who sits under whom know to look again.
    internal static int hierarchyEpoch;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => localRotation = MathX.Euler(value);
    }

    public Vector3 position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        // Under an unrotated parent at (10,0,0) with scale 2, setting (14,0,0) stores a local
        // (2,0,0).
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        // Undoes the parent's turn on the left, since EnsureWorld builds the world rotation as
        // parent * local.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathX.ToEuler(rotation);
        set => rotation = MathX.Euler(value);
    }

    public Vector3 lossyScale { get { EnsureWorld(); return _lossyScale; } }

    public Matrix4x4 localToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    /// Both at once, and what hangs below is told only once.
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        _localRotation = Quaternion.Normalize(_parent == null ? worldRotation : Quaternion.Inverse(_parent.rotation) * worldRotation);
        _localPosition = _parent == null ? worldPosition : _parent.InverseTransformPoint(worldPosition);
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 local, Quaternion localRot)
    {
        _localPosition = local;
        _localRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Turns only: unlike TransformPoint, scale and translation play no part, so length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, for offsets rather than places.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathX.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = MathX.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// Re-parents; keeps the world placement when asked, else keeps the local values.
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // IsChildOf counts the transform itself, so parenting to oneself throws too. The test
        // comes before any change, so a refused call leaves the tree intact.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{name} cannot become a child of its own descendant {newParent.name}");
        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        // Must be read while the old parent is still linked; afterwards the getters could answer
        // for the new one.
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        // Held in a local because the field is cleared before AdoptRoot needs it.
        var oldScene = gameObject._scene;
        if (_parent != null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(gameObject);
        gameObject._scene = null;

        _parent = newParent;
        hierarchyEpoch++;
        if (newParent != null) newParent._children.Add(this);
        else Scenes.SceneManager.AdoptRoot(gameObject, oldScene);

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Inverts the product in EnsureWorld: a world scale of 6 under a parent scale of 2
            // becomes 3.
            _localScale = SafeDivide(worldScale, parentScale);
            _localRotation = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            MarkDirty();
            _localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // Needed when local values are kept as well: the same numbers under another parent give
        // another world placement.
        MarkDirty();
        gameObject.RefreshActive();
    }

    /// <summary>
    /// A zero divisor returns the dividend unchanged, which avoids infinities and NaN under a
    /// flattened parent.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// A descendant by path of names ("root/StackPos"), or null.
    public Transform? Find(string path)
    {
        // walked name by name over the path itself: the guide and the fades look things up often
        var current = this;
        // For "root/StackPos" the first pass matches "root" among the children, the second
        // "StackPos" below it, and with no slash left that child is returned. The first sibling
        // with a matching name is taken and there is no backtracking to a later namesake.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
                if (part.SequenceEqual(child.gameObject.name)) { next = child; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // Clamped after the removal, so Count is already one lower: of three siblings,
        // int.MaxValue becomes 2, which appends.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void DetachForDestroy()
    {
        hierarchyEpoch++;
        _parent?._children.Remove(this);
        _parent = null;
    }

    void MarkDirty()
    {
        // Counted before the early return, so repeated writes here each raise version, while
        // descendants already dirty are not raised again until their world values have been read.
        version++;
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    void EnsureWorld()
    {
        if (!_dirty) return;
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation, and the parent's matrix goes on the right.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            // Quaternions compose the other way round from the matrices, parent on the left;
            // normalizing stops rounding errors building up down the tree.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            // Multiplied axis by axis without regard to rotation, so it is only approximate under
            // a turned, unevenly scaled parent.
            _lossyScale = _parent.lossyScale * _localScale;
        }
        _dirty = false;
    }

    /// <summary>
    /// Iterates over a copy, so a loop body may re-parent or detach children without breaking the
    /// enumeration.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
