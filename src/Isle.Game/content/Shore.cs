using Isle.Engine.Rendering;

namespace Isle.Game;

/// Where land ends: ground must stand a little above the sea to be walked on, by the player and
/// by tourists alike, so the shore the eye sees is the shore the feet feel.
public static class Shore
{
    public static float WalkableAbove => SeaSurface.level + 0.05f;
}
