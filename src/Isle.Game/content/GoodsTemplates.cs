using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The goods templates under "Prefabs/Goods/" (also their pool keys) and their icons under
/// "Atlas/InGame/": a cardboard box of ingredients and each product of the product rows.
public static class GoodsTemplates
{
    public const string KeyPrefix = "Prefabs/Goods/";
    public const string IngredientKey = KeyPrefix + "Ingredient";
    public const string IconFormat = "Atlas/InGame/{0}";

    /// Goods lie on their own layer, which the player walks through rather than bumps into.
    public const int Layer = 10;

    public static string KeyOf(Goods.eType type) => KeyPrefix + Products.NameOf(type);

    public static void Register()
    {
        LayerMask.SetLayerName(Layer, "Goods");
        Resources.RegisterTemplate(IngredientKey, Ingredient);
        IconArt.Register();
        Products.RegisterAll();
    }

    static GameObject Ingredient()
    {
        var go = Shell<IngredientBox>("Ingredient", Goods.eType.Ingredient, new Vector3(0.32f, 0.24f, 0.32f), 0f);
        Build.Shape(go.transform, "Box", Box, Build.Hex(0xC8935A), Vector3.Zero, new Vector3(0.32f, 0.24f, 0.32f));
        Build.Shape(go.transform, "Tape", Box, Build.Hex(0xE9D4A8), new Vector3(0, 0.121f, 0), new Vector3(0.08f, 0.004f, 0.33f));
        return go;
    }

    /// A product as its row makes it.
    public static GameObject Product(ProductRow row)
    {
        var go = Shell<Food>(row.name, row.kind, row.model.size, row.model.eatTime);
        row.model.shapes(go.transform);
        return go;
    }

    /// The good's root: tag "Goods", its own layer, a box collider of its size, the component.
    static GameObject Shell<T>(string name, Goods.eType type, Vector3 size, float eatTime) where T : Goods, new()
    {
        var go = new GameObject(name) { tag = "Goods", layer = Layer };
        go.AddComponent<BoxCollider>().size = size;
        var goods = go.AddComponent<T>();
        goods.Type = type;
        if (eatTime > 0f) goods.eatTime = eatTime;
        go.AddComponent<GoodsFlightLook>();
        Build.Shadow(go, MathF.Max(size.X, size.Z) * 0.8f, 0.28f, 1.2f);
        return go;
    }
}
