/*
 * Compares WorldView.MirroredWithLift with the same matrix built by plain multiplication, for
 * several lifts, turns and sizes.
 */
using System.Numerics;
using Isle.Desktop.Rendering;

namespace Isle.Desktop.Tests.Rendering;

/// The shortcut that puts a lifted shape into raylib's mirrored space gives the full product's matrix.
public class MirroredMatrixTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(-0.5f, 30f, 10f, -20f, 0.25f)]
    [InlineData(-0.5f, -75f, 140f, 5f, 2f)]
    [InlineData(0.3f, 90f, 0f, 90f, 0.07f)]
    public void The_shortcut_matches_the_full_product(float lift, float yaw, float pitch, float roll, float scale)
    {
        const float ToRad = MathF.PI / 180f;
        // Unequal scales on the three axes make a swapped row or column show up.
        var world = Matrix4x4.CreateScale(scale, scale * 1.7f, scale * 0.6f)
                    * Matrix4x4.CreateFromYawPitchRoll(yaw * ToRad, pitch * ToRad, roll * ToRad)
                    * Matrix4x4.CreateTranslation(3f, -1.5f, 12f);
        // System.Numerics applies the leftmost matrix first: lift, mirror, place in the world,
        // mirror back. The lift is therefore scaled and turned along with the shape.
        var full = Matrix4x4.CreateTranslation(0, lift, 0) * WorldView.Mirror * world * WorldView.Mirror;
        var quick = WorldView.MirroredWithLift(world, lift);
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(full[r, c], quick[r, c], 5);
    }
}
