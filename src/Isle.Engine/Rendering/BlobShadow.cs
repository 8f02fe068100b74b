namespace Isle.Engine.Rendering;

/// A soft round shadow on the ground under its object, so characters, goods and bills sit on
/// the island instead of floating over it. Data only; the renderer finds the ground and draws it.
public sealed class BlobShadow : Component
{
    /// Radius on the ground, in world units, when the object stands on it.
    public float radius = 0.35f;
    /// Darkness at the centre, 0 (none) to 1 (black).
    public float strength = 0.35f;
    /// Above this height over the ground the shadow has faded away.
    public float fadeHeight = 3f;
}
