using System.Collections;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// A soft ring of dust or steam that swells, rises and fades, then clears itself away: where a
/// building lands, or from the exit boat's funnel as it sounds its horn.
public class DustPuff : Component
{
    const int Clouds = 7;
    static readonly Color Dust = Color.FromBytes(246, 240, 226);

    public float life = 0.7f;
    public float spread = 1.2f;
    public float rise = 0.5f;

    /// A puff on the ground at `at`, `spread` across.
    public static DustPuff At(Vector3 at, float spread, float rise = 0.5f, Transform? parent = null)
    {
        var go = new GameObject("Puff");
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        var puff = go.AddComponent<DustPuff>();
        puff.spread = spread;
        puff.rise = rise;
        for (int i = 0; i < Clouds; i++)
            Build.Shape(go.transform, "Cloud", PrimitiveShape.Sphere, Dust.WithAlpha(0.8f), Vector3.Zero, Vector3.One * 0.01f);
        return puff;
    }

    protected override void onFirstFrame() => RunSequence(Puffing());

    IEnumerator Puffing()
    {
        float start = Time.time;
        while (Time.time - start < life)
        {
            Lay((Time.time - start) / life);
            yield return null;
        }
        Destroy(gameObject);
    }

    void Lay(float t)
    {
        float ease = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < transform.childCount; i++)
        {
            var cloud = transform.GetChild(i);
            float a = i * MathF.Tau / Clouds;
            float reach = spread * (0.25f + 0.45f * ease);
            cloud.localPosition = new Vector3(MathF.Cos(a) * reach, 0.1f + rise * ease, MathF.Sin(a) * reach);
            cloud.localScale = Vector3.One * spread * (0.18f + 0.3f * ease);
            var look = cloud.GetComponent<MeshRenderer>();
            if (look != null) look.color = Dust.WithAlpha(0.8f * (1f - t));
        }
    }
}
