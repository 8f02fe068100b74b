using System.Collections;

namespace Isle.Game;

/// A building just bought springs up out of the ground with a bounce, a puff of dust and a
/// kick of the camera.
/// Restored buildings stand still. Only the visible parts move; spots, seats and zones keep
/// their places, so nothing the game reads shifts while it plays.
public class BuildPop : Component
{
    public float duration = 0.55f;

    readonly List<Transform> _parts = new();
    readonly List<Vector3> _restScales = new();
    readonly List<Vector3> _restPositions = new();

    /// The bounce is playing.
    public bool isPopping { get; private set; }

    protected override void onFirstFrame()
    {
        var building = GetComponent<Building>();
        if (building == null || !building.madeFromArea) return;
        CollectParts();
        DustPuff.At(transform.position, 1.2f);
        CameraKick.Kick();
        RunSequence(Popping());
    }

    void CollectParts()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GetComponent<Isle.Engine.Rendering.MeshRenderer>() == null && child.name != "Body") continue;
            _parts.Add(child);
            _restScales.Add(child.localScale);
            _restPositions.Add(child.localPosition);
        }
    }

    IEnumerator Popping()
    {
        isPopping = true;
        float start = Time.time;
        while (Time.time - start < duration)
        {
            Apply(Spring((Time.time - start) / duration));
            yield return null;
        }
        Apply(1f);
        isPopping = false;
    }

    /// Out of the ground past full size, then settling back: 0 at the start, 1 at the end.
    public static float Spring(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 2.2f;
        float u = t - 1f;
        return 1f + u * u * ((back + 1f) * u + back);
    }

    void Apply(float size)
    {
        float wide = 1f + (1f - size) * 0.35f;
        var scale = new Vector3(size * wide, size, size * wide);
        for (int i = 0; i < _parts.Count; i++)
        {
            if (!IsAlive(_parts[i])) continue;
            _parts[i].localScale = _restScales[i] * scale;
            _parts[i].localPosition = _restPositions[i] * scale;
        }
    }
}
