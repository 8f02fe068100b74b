/*
 * Leaves a foam trail by recycling a fixed ring of patches. onFirstFrame builds them hidden under
 * a holder separate from the ship, so they stay where dropped. Each late frame then measures the
 * ship's travel, ages the visible patches and, if the ship is fast enough and the interval has
 * passed, drops the next one at the stern.
 */
using Isle.Engine.Rendering;

namespace Isle.Game;

/// White water behind a moving ship: flat foam patches dropped at the stern that spread and
/// fade where they were left. A few patches per ship, reused in turn; none while it lies still.
public class ShipWake : Component
{
    /// <summary>
    /// Patches times Every equals Life (10 × 0.14 = 1.4 s), so a patch has faded out by its next
    /// turn. Raising Life or lowering Every alone would make visible foam jump.
    /// </summary>
    const int Patches = 10;
    const float Every = 0.14f;
    const float Life = 1.4f;
    const float MovingSpeed = 0.25f;
    static readonly Color Foam = Color.FromBytes(250, 253, 255);

    /// How far behind the ship's middle the stern lies.
    public float stern = 1.8f;
    /// Width of a fresh patch.
    public float width = 0.7f;

    GameObject? _holder;
    readonly Transform[] _patch = new Transform[Patches];
    readonly MeshRenderer?[] _look = new MeshRenderer?[Patches];
    readonly float[] _age = new float[Patches];
    Vector3 _last;
    float _sinceDrop;
    int _next;
    bool _started;

    /// Patches on the water now.
    public int showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Patches; i++) if (_patch[i] != null && _patch[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    protected override void onFirstFrame()
    {
        _holder = new GameObject("Wake (" + name + ")");
        for (int i = 0; i < Patches; i++)
        {
            var patch = Build.Shape(_holder.transform, "Foam", PrimitiveShape.Cylinder, Foam.WithAlpha(0.7f), Vector3.Zero, Vector3.One);
            patch.SetActive(false);
            _patch[i] = patch.transform;
            _look[i] = patch.GetComponent<MeshRenderer>();
        }
        _last = transform.position;
        _started = true;
    }

    protected override void onLateFrame()
    {
        if (!_started) return;
        float dt = Time.deltaTime;
        var now = transform.position;
        // Height is ignored, so bobbing alone drops no foam.
        var moved = new Vector3(now.X - _last.X, 0f, now.Z - _last.Z);
        _last = now;
        Age(dt);
        _sinceDrop += dt;
        // The dt test guards the division, and the speed test keeps a zero vector out of Normalize
        // below.
        if (dt <= 0f || moved.Length() / dt < MovingSpeed || _sinceDrop < Every) return;
        _sinceDrop = 0f;
        Drop(now - Vector3.Normalize(moved) * stern);
    }

    void Drop(Vector3 at)
    {
        var patch = _patch[_next];
        _age[_next] = 0f;
        patch.position = new Vector3(at.X, SeaSurface.level + 0.1f, at.Z);
        patch.gameObject.SetActive(true);
        _next = (_next + 1) % Patches;
    }

    void Age(float dt)
    {
        for (int i = 0; i < Patches; i++)
        {
            var patch = _patch[i];
            if (patch == null || !patch.gameObject.activeSelf) continue;
            _age[i] += dt;
            float t = _age[i] / Life;
            if (t >= 1f) { patch.gameObject.SetActive(false); continue; }
            // With width 0.7, a patch grows from 0.42 at t = 0 towards 1.4 at t = 1, while its
            // alpha falls from 0.7 to 0.
            float w = width * (0.6f + 1.4f * t);
            patch.localScale = new Vector3(w, 0.01f, w);
            if (_look[i] != null) _look[i]!.color = Foam.WithAlpha(0.7f * (1f - t));
        }
    }

    /// <summary>
    /// Ageing runs only from onLateFrame, so visible patches are hidden here rather than left to
    /// it.
    /// </summary>
    protected override void onDeactivated()
    {
        for (int i = 0; i < Patches; i++) if (_patch[i] != null) _patch[i].gameObject.SetActive(false);
    }

    protected override void onRemoved()
    {
        if (_holder != null) Destroy(_holder);
    }
}
