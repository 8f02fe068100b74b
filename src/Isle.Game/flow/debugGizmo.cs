namespace Isle.Game;

/// Marks a square in the editor views; its size also sets a land-shaping volume's radius.
public class debugGizmo : Component
{
    public float fSquareSizeX = 1.5f;
    public float fSquareSizeZ = 1.5f;
}
