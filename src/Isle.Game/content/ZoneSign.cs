using Isle.Engine.Rendering;

namespace Isle.Game;

/// What a pay zone buys, as the player reads it over the zone: a short name, an icon and the
/// colour of its pad's ring.
public sealed class ZoneSign
{
    public readonly string name;
    public readonly string icon;
    public readonly Color accent;

    ZoneSign(string name, string icon, uint accent)
    {
        this.name = name;
        this.icon = icon;
        this.accent = Build.Hex(accent);
    }

    public static readonly ZoneSign Land = new("Land", IconArt.Land, 0x3CC060);
    public static readonly ZoneSign Dock = new("Dock", IconArt.Ship, 0xF2A33A);
    public static readonly ZoneSign Table = new("Table", IconArt.Table, 0xF2A33A);
    public static readonly ZoneSign Port = new("Port", IconArt.Port, 0xF2A33A);
    public static readonly ZoneSign Office = new("Office", IconArt.Office, 0xF2A33A);
    public static readonly ZoneSign SailOn = new("Sail on", IconArt.Boat, 0x1E88E5);

    public static readonly ZoneSign Carrier = new("Carrier", IconArt.GoodsKey(Goods.eType.Ingredient), 0x8E5CD9);
    public static readonly ZoneSign Waiter = new("Waiter", IconArt.Table, 0x8E5CD9);
    public static readonly ZoneSign Cashier = new("Cashier", IconArt.Coin, 0x8E5CD9);

    /// Every sign, a shop's for each product row.
    public static IReadOnlyList<ZoneSign> All => [Land, Dock, .. Products.All.Select(Shop), Table, Port, Office, SailOn, Carrier, Waiter, Cashier];

    /// A shop's sign: its product's name and icon.
    public static ZoneSign Shop(ProductRow row) => new(row.sign, IconArt.GoodsKey(row.kind), 0xF2A33A);

    public static ZoneSign ForCrew(CrewKind kind) => kind switch
    {
        CrewKind.Carrier => Carrier,
        CrewKind.Waiter => Waiter,
        _ => Cashier,
    };

    /// The sign of a building area, from the name of the building it builds ("Table4", "IcecreamShop").
    public static ZoneSign ForBuilding(string building)
    {
        if (building.StartsWith("Table", StringComparison.Ordinal)) return Table;
        if (Products.OfShop(building) is { } product) return Shop(product);
        if (building.Contains("Port", StringComparison.Ordinal)) return Port;
        if (building.Contains("Office", StringComparison.Ordinal)) return Office;
        if (building.Contains("Dock", StringComparison.Ordinal)) return Dock;
        return new ZoneSign(building, IconArt.Stack, 0xF2A33A);
    }
}
