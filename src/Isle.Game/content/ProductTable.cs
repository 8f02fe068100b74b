/*
 * Holds the built-in products as fixed rows that the rest of the game reads through Products.
 * Products copies Rows into its own list, then reads Rows again when a kind is unregistered, so a
 * replaced built-in can be restored. The look and model entries are methods, not finished objects:
 * ShopTemplates runs the look each time it builds a shop.
 */
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The game's own products, one row each. A new product is a row here, a price in the economy
/// table, its art (model, icon, shop look) and its shop in the islands' shop lists.
public static class ProductTable
{
    /// <summary>
    /// The price is copied once, when this class initialises, so a later change to the economy
    /// table does not reach the row.
    /// </summary>
    public static readonly ProductRow Icecream = new(Goods.eType.Icecream, "Icecream", Goods.eType.Ingredient,
        "IcecreamShop", "Ice cream", new ShopLook(0xF5A3C7, ShopLooks.Kiosk), Economy.SalePrice["Icecream"],
        making: 1f, cooking: 3f, new ProductModel(new Vector3(0.2f, 0.34f, 0.2f), 3f, IcecreamModel), IconArt.PaintIcecream);

    public static readonly ProductRow Cocktail = new(Goods.eType.Cocktail, "Cocktail", Goods.eType.Ingredient,
        "CocktailBar", "Cocktails", new ShopLook(0x58C49B, ShopLooks.Hut), Economy.SalePrice["Cocktail"],
        making: 1.5f, cooking: 4f, new ProductModel(new Vector3(0.2f, 0.3f, 0.2f), 4f, CocktailModel), IconArt.PaintCocktail);

    public static readonly ProductRow Juice = new(Goods.eType.Juice, "Juice", Goods.eType.Ingredient,
        "JuiceBar", "Juice", new ShopLook(0xF2C14E, ShopLooks.Stand), Economy.SalePrice["Juice"],
        making: 1.2f, cooking: 3.5f, new ProductModel(new Vector3(0.2f, 0.3f, 0.2f), 3.5f, JuiceModel), IconArt.PaintJuice);

    /// <summary>
    /// Must stay below the rows: static fields initialise in textual order, so placed above them it
    /// would hold nulls.
    /// </summary>
    public static readonly ProductRow[] Rows = { Icecream, Cocktail, Juice };

    static void IcecreamModel(Transform t)
    {
        Build.Shape(t, "Cone", Cone, Build.Hex(0xE0A960), new Vector3(0, -0.05f, 0), new Vector3(0.16f, 0.24f, 0.16f), new Vector3(180, 0, 0));
        // Spans 0.015 to 0.185 in height, sinking into the cone's rim at 0.07 so no gap shows.
        Build.Shape(t, "Scoop", Sphere, Build.Hex(0xF5A3C7), new Vector3(0, 0.1f, 0), new Vector3(0.19f, 0.17f, 0.19f));
    }

    // A coconut with its top cut off, a pink straw and a slice of orange.
    static void JuiceModel(Transform t)
    {
        Build.Shape(t, "Coconut", Sphere, Build.Hex(0x7A4A26), new Vector3(0, -0.03f, 0), new Vector3(0.2f, 0.19f, 0.2f));
        // At this height the coconut's radius is only about 0.03, so the 0.065 disc hides its
        // round top and reads as a flat cut.
        Build.Shape(t, "Milk", Cylinder, Build.Hex(0xF6EEDC), new Vector3(0, 0.06f, 0), new Vector3(0.13f, 0.01f, 0.13f));
        Build.Shape(t, "Straw", Cylinder, Build.Hex(0xF25F8C), new Vector3(0.03f, 0.13f, 0), new Vector3(0.025f, 0.16f, 0.025f), new Vector3(0, 0, -15f));
        Build.Shape(t, "Orange", Cylinder, Build.Hex(0xF7A12B), new Vector3(-0.08f, 0.07f, 0), new Vector3(0.08f, 0.015f, 0.08f), new Vector3(90f, 0, 0));
    }

    static void CocktailModel(Transform t)
    {
        Build.Shape(t, "Glass", Cylinder, Build.Hex(0x58C49B), new Vector3(0, -0.02f, 0), new Vector3(0.17f, 0.24f, 0.17f));
        // Centred just above the glass's top at 0.10, so it straddles the rim.
        Build.Shape(t, "Lime", Sphere, Build.Hex(0xB7E04A), new Vector3(0.07f, 0.11f, 0), new Vector3(0.07f, 0.07f, 0.07f));
    }
}
