using Isle.Engine.Content;

namespace Isle.Game;

/// Registers the island grounds under "Prefabs/World/Terrain 1" … "Terrain 5".
public static class TerrainTemplates
{
    public const string KeyFormat = "Prefabs/World/Terrain {0}";

    public static void Register()
    {
        for (int n = 1; n <= TerrainShapes.Shapes.Length; n++)
        {
            int number = n;
            Resources.RegisterTemplate(string.Format(KeyFormat, number), () => TerrainShapes.Build(number));
        }
    }
}
