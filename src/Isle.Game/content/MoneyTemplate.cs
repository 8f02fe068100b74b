using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// "Prefabs/Money": one green bill, a thin solid box with a body so that laid bills drop and
/// rest on the ground and on each other.
public static class MoneyTemplate
{
    public const string Key = GameManager.MoneyKey;
    public static readonly Vector3 Size = new(0.3f, 0.05f, 0.15f);

    public static void Register() => Resources.RegisterTemplate(Key, Create);

    static GameObject Create()
    {
        var go = new GameObject("Money") { tag = "Money" };
        var box = go.AddComponent<BoxCollider>();
        box.size = Size;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.05f;
        go.AddComponent<Money>();
        Build.Shadow(go, 0.17f, 0.25f, 1.5f);
        Build.Shape(go.transform, "Bill", PrimitiveShape.Box, Build.Hex(0x3FAE4A), Vector3.Zero, Size);
        Build.Shape(go.transform, "Band", PrimitiveShape.Box, Build.Hex(0xE8F5D0),
            new Vector3(0, 0.001f, 0), new Vector3(0.06f, 0.052f, 0.152f));
        return go;
    }
}
