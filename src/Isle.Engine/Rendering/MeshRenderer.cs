namespace Isle.Engine.Rendering;

/// Makes its object visible: a built-in shape or a mesh, in a material colour, scaled by the transform.
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Mesh? mesh;
    public Color color = Color.white;
    public bool castShadows = true;
}
