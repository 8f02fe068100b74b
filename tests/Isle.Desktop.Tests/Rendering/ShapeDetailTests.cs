using System.Numerics;
using Isle.Desktop.Rendering;
using Isle.Engine.Rendering;

namespace Isle.Desktop.Tests.Rendering;

/// How much detail a built-in shape gets from how big it looks, for a 720-pixel-high picture
/// with a 50° view: close-ups keep the finest mesh, the far crowd the coarse ones, and specks
/// too small to cover a pixel are left out.
public class ShapeDetailTests
{
    static WorldView View() => new(default, Vector3.Zero, 0.3f, 500f, Color.white)
    {
        gameEye = new Eye(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 50f, 16f / 9f, new Vector3(0, 0, 20)),
        pixelsAtUnitDistance = 360f / MathF.Tan(25f * MathF.PI / 180f),
    };

    static Matrix4x4 At(float distance, float size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0, 0, distance);

    [Theory]
    [InlineData(PrimitiveShape.Sphere, 0.25f, 3f, 0)]      // a seated tourist's head at the table
    [InlineData(PrimitiveShape.Sphere, 0.25f, 9f, 1)]      // a neighbour of the player
    [InlineData(PrimitiveShape.Sphere, 0.25f, 20f, 2)]     // the crowd across the island
    [InlineData(PrimitiveShape.Sphere, 0.25f, 150f, 4)]    // a head on the far shore
    [InlineData(PrimitiveShape.Capsule, 0.3f, 3f, 0)]
    [InlineData(PrimitiveShape.Capsule, 0.1f, 20f, 3)]     // a limb across the island
    [InlineData(PrimitiveShape.Box, 0.01f, 200f, 0)]       // blocks have one mesh at every size
    public void Detail_follows_the_size_on_screen(PrimitiveShape shape, float size, float distance, int level)
    {
        var world = At(distance, size);
        Assert.Equal(level, SceneRenderer.DetailLevel(View(), shape, world.Translation, world));
    }

    [Theory]
    [InlineData(0.025f, 3f, false)]     // an eye at the table
    [InlineData(0.025f, 12f, false)]    // an eye near the player
    [InlineData(0.025f, 40f, true)]     // an eye across the island covers no pixel
    [InlineData(0.25f, 150f, false)]    // a head far off is still a dot
    public void Parts_too_small_to_cover_a_pixel_are_left_out(float radius, float distance, bool hidden) =>
        Assert.Equal(hidden, SceneRenderer.TooSmallToSee(View(), new Vector3(0, 0, distance), radius));
}
