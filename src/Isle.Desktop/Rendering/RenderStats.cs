namespace Isle.Desktop.Rendering;

/// What one frame of the world cost: renderers drawn, draw calls and triangles.
public sealed class RenderStats
{
    public int renderers;
    public int drawCalls;
    public int triangles;

    public void Clear() { renderers = 0; drawCalls = 0; triangles = 0; }

    public void Draw(int triangleCount) { drawCalls++; triangles += triangleCount; }

    public override string ToString() => $"{renderers} renderers, {drawCalls} draw calls, {triangles:N0} triangles";
}
