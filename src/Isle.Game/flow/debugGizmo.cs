using Isle.Engine.Rendering;

namespace Isle.Game;

/// Marks a square, a sphere or a mesh in the editor views; draws nothing in the game.
/// Its square size also sets a land-shaping volume's radius.
public class debugGizmo : Component
{
    public float radius = 3f;
    public Color gizmoColor = Color.green;
    public Color squareColor = Color.white;
    public float fSquareSizeX = 1.5f;
    public float fSquareSizeY = 1.5f;
    public float fSquareSizeZ = 1.5f;
    public Color sphereColor = Color.red;
    public Color meshColor = Color.red;

    public bool isview;
    public bool isSquare;
    public bool isSphere;
    public bool showMesh;

    public Vector3 squarePos;
    public Vector3 meshPos;
    public Vector3 meshScale = Vector3.One;
}
