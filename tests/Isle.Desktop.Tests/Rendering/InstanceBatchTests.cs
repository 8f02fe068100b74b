/*
 * Fills an InstanceBatch with 150 differently placed and coloured instances, enough to make it
 * grow, then reads some back. Each is kept in a plain list as well, so that what the batch returns
 * can be compared with what went in.
 */
using System.Numerics;
using Isle.Desktop.Rendering;
using Color = Isle.Engine.Rendering.Color;

namespace Isle.Desktop.Tests.Rendering;

/// Each instance's colour rides in its matrix; reading it back gives the same matrix and colour.
public class InstanceBatchTests
{
    [Fact]
    public void An_instance_keeps_its_placement_and_colour_and_the_batch_grows_past_its_first_size()
    {
        var batch = new InstanceBatch();
        // A fixed seed gives the same colours on each run.
        var rng = new System.Random(5);
        var placed = new List<(Matrix4x4 m, Color c)>();
        for (int i = 0; i < 150; i++)
        {
            var m = Matrix4x4.CreateScale(1 + i * 0.01f, 2, 0.5f) * Matrix4x4.CreateRotationY(i * 0.1f) * Matrix4x4.CreateTranslation(i, -i, 3);
            var c = new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), i % 2 == 0 ? 1f : 0.4f);
            batch.Add(m, c);
            placed.Add((m, c));
        }
        Assert.Equal(150, batch.count);
        // Samples instances 0, 37, 74, 111 and 148, from both ends of the batch.
        for (int i = 0; i < placed.Count; i += 37)
        {
            var back = batch.Transform(i, out var colour);
            // The batch hands matrices back transposed, so the expected one is transposed too.
            Assert.Equal(Matrix4x4.Transpose(placed[i].m), back);
            Assert.Equal(placed[i].c, colour);
        }
        batch.Clear();
        Assert.Equal(0, batch.count);
    }
}
