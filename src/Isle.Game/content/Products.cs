using Isle.Engine.Content;

namespace Isle.Game;

/// The product rows the game knows: the built-in ones (ProductTable) and any registered later.
/// Everything that makes, orders, shows, stores or plays a product asks here.
public static class Products
{
    static readonly List<ProductRow> _rows = new(ProductTable.Rows);

    public static IReadOnlyList<ProductRow> All => _rows;

    public static ProductRow? Of(Goods.eType kind)
    {
        foreach (var row in _rows)
            if (row.kind == kind) return row;
        return null;
    }

    /// The row whose stored name this is, letter for letter.
    public static ProductRow? Named(string name)
    {
        foreach (var row in _rows)
            if (row.name == name) return row;
        return null;
    }

    /// The row of the product a shop template makes ("IcecreamShop").
    public static ProductRow? OfShop(string building)
    {
        foreach (var row in _rows)
            if (row.shop == building) return row;
        return null;
    }

    /// The stored name of a goods kind: a product's row name, else the kind's own ("Ingredient").
    public static string NameOf(Goods.eType kind) => Of(kind)?.name ?? kind.ToString();

    /// The goods kind a stored name stands for: a box or a known product; null for anything else.
    public static Goods.eType? KindNamed(string name)
    {
        if (name == nameof(Goods.eType.Ingredient)) return Goods.eType.Ingredient;
        return Named(name)?.kind;
    }

    /// What one product of this kind pays at a table.
    public static int PriceOf(Goods.eType kind) => Of(kind)?.price ?? 0;

    /// Adds a row (or replaces the row of its kind) and registers its goods, icon and shop.
    public static void Register(ProductRow row)
    {
        if (Named(row.name) is { } same && same.kind != row.kind)
            throw new ArgumentException($"the product name \"{row.name}\" is taken by another kind");
        _rows.RemoveAll(r => r.kind == row.kind);
        _rows.Add(row);
        RegisterTemplates(row);
    }

    /// Takes a registered row away again; the built-in rows come back as they were.
    public static void Unregister(Goods.eType kind)
    {
        _rows.RemoveAll(r => r.kind == kind);
        foreach (var row in ProductTable.Rows)
            if (row.kind == kind) _rows.Add(row);
    }

    public static void RegisterAll()
    {
        foreach (var row in _rows) RegisterTemplates(row);
    }

    static void RegisterTemplates(ProductRow row)
    {
        Resources.RegisterTemplate(GoodsTemplates.KeyOf(row.kind), () => GoodsTemplates.Product(row));
        IconArt.Register(IconArt.GoodsKey(row.kind), row.icon);
        ShopTemplates.Register(row);
    }
}
