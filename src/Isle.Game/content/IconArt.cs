/*
 * Paints icons from code and registers them as sprites, so the keys here need no image files.
 * Register walks the Painters table and gives Resources a callback per key; the painting happens
 * when that callback runs, on a fresh IconCanvas that Draw turns into a sprite. Painters work in
 * the canvas's 64 by 64 pixels with y pointing down, and later shapes cover earlier ones, so the
 * order of calls within a painter is its depth order. Fill adds a dark edge around a shape, while
 * Paint with a grow of 0 adds detail without one.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using static Isle.Game.IconCanvas;

namespace Isle.Game;

/// The game's icons, painted by code in its bright, dark-edged style and registered as sprites:
/// goods, upgrade rows, the coin, and the pictures of what each pay zone buys.
public static class IconArt
{
    public const string Coin = "Atlas/UI/itemicon Money";
    public const string Stack = "Atlas/UI/itemicon MaxStack";
    public const string Ship = "Atlas/UI/itemicon ShippingTime";
    public const string CookTime = "Atlas/UI/itemicon CookTime";
    public const string Land = "Atlas/UI/zone Land";
    public const string Table = "Atlas/UI/zone Table";
    public const string Port = "Atlas/UI/zone Port";
    public const string Office = "Atlas/UI/zone Office";
    public const string Boat = "Atlas/UI/zone Boat";

    /// <summary>
    /// Goods icons are keyed by the product's name put into IconFormat, so a change to that name or
    /// format moves the key too.
    /// </summary>
    public static string GoodsKey(Goods.eType type) => string.Format(GoodsTemplates.IconFormat, Products.NameOf(type));

    /// Every icon key with its painter.
    public static readonly IReadOnlyDictionary<string, Action<IconCanvas>> Painters = new Dictionary<string, Action<IconCanvas>>
    {
        [GoodsKey(Goods.eType.Ingredient)] = PaintBox,
        [Coin] = PaintCoin,
        [Stack] = PaintStack,
        [string.Format(UpgradeNode.IconKey, Building.eUpgradeType.CrewSpeed)] = c => PaintPace(c, 0x8E5CD9),
        [string.Format(UpgradeNode.IconKey, Building.eUpgradeType.WalkSpeed)] = c => PaintPace(c, 0x2E6FD8),
        [string.Format(UpgradeNode.IconKey, Building.eUpgradeType.CrewStack)] = PaintCrewStack,
        [string.Format(UpgradeNode.IconKey, Building.eUpgradeType.CarryCapacity)] = PaintCarryMore,
        [Ship] = PaintShip,
        [CookTime] = PaintCookTime,
        [Land] = PaintLand,
        [Table] = PaintTable,
        [Port] = PaintPort,
        [Office] = PaintOffice,
        [Boat] = PaintBoat,
    };

    /// <summary>
    /// Covers the Painters table only; the ice cream, cocktail and juice painters are not in it and
    /// need the two-argument Register.
    /// </summary>
    public static void Register()
    {
        foreach (var (key, paint) in Painters) Register(key, paint);
    }

    /// One icon under its key (a product row brings its own painter).
    public static void Register(string key, Action<IconCanvas> paint) => Resources.RegisterSprite(key, () => Draw(key, paint));

    /// <summary>
    /// A new canvas for each call keeps one icon's paint out of the next.
    /// </summary>
    static Sprite Draw(string key, Action<IconCanvas> paint)
    {
        var canvas = new IconCanvas();
        paint(canvas);
        return canvas.ToSprite(key);
    }

    static Color C(uint rgb) => Build.Hex(rgb);

    static void PaintBox(IconCanvas c)
    {
        c.Fill(Polygon(10, 24, 32, 14, 54, 24, 54, 48, 32, 58, 10, 48), C(0xC8935A));
        // The top face goes on without an edge, since its outer sides already have the
        // silhouette's; the thin ink lines below draw the inner folds.
        c.Fill(Polygon(10, 24, 32, 34, 54, 24, 32, 14), C(0xE0B27A), false);
        c.Paint(Line(32, 34, 32, 57, 1.6f), Ink, 0);
        c.Paint(Line(10, 24, 32, 34, 1.6f), Ink, 0);
        c.Paint(Line(54, 24, 32, 34, 1.6f), Ink, 0);
        // The tape joins the midpoints of two opposite top edges: (10, 24)-(32, 14) gives (21,
        // 19), and (32, 34)-(54, 24) gives (43, 29).
        c.Paint(Line(21, 19, 43, 29, 5f), C(0xF3DDB0), 0);
    }

    public static void PaintIcecream(IconCanvas c)
    {
        c.Fill(Polygon(19, 30, 45, 30, 32, 60), C(0xE3A85C));
        c.Paint(Line(24, 36, 36, 50, 1.5f), C(0xB97A35), 0);
        c.Paint(Line(40, 36, 30, 50, 1.5f), C(0xB97A35), 0);
        // Scoop and drip are joined before filling, so one edge runs round both and no ink line
        // crosses between them.
        c.Fill(Union(Circle(32, 22, 14), Circle(22, 30, 6)), C(0xF5A3C7));
        c.Paint(Circle(27, 17, 4), C(0xFCD7E8), 0);
        c.Fill(Circle(35, 7, 4.5f), C(0xE53950));
    }

    public static void PaintCocktail(IconCanvas c)
    {
        c.Fill(Line(32, 36, 32, 54, 4f), C(0xDDEFF5));
        c.Fill(Ellipse(32, 56, 12, 3.5f), C(0xDDEFF5));
        c.Fill(Polygon(10, 14, 54, 14, 32, 38), C(0xDDEFF5));
        // The drink is a smaller triangle inside the glass, leaving a pale rim; the straw and the
        // slice follow so that they lie in front.
        c.Paint(Polygon(14, 18, 50, 18, 32, 35), C(0x58C49B), 0);
        c.Fill(Line(40, 22, 52, 4, 3f), C(0xF25F5C));
        c.Fill(Circle(17, 14, 7), C(0xB5D95A));
        c.Paint(Circle(17, 14, 3.5f), C(0xE4F3B0), 0);
    }

    public static void PaintJuice(IconCanvas c)
    {
        c.Fill(Circle(30, 40, 20), C(0x7A4A26));
        c.Paint(Circle(23, 47, 6), C(0x9A6238), 0);
        c.Fill(Ellipse(30, 25, 15, 5), C(0xF6EEDC));
        c.Fill(Line(34, 24, 46, 4, 3.5f), C(0xF25F8C));
        c.Fill(Circle(50, 30, 9), C(0xF7A12B));
        c.Paint(Circle(50, 30, 5), C(0xFCD48A), 0);
    }

    static void PaintCoin(IconCanvas c)
    {
        c.Fill(Circle(32, 32, 26), C(0xF6C234));
        c.Paint(Ring(32, 32, 19, 2.5f), C(0xD99A14), 0);
        // Five-pointed star around (32, 33), its corners alternating between about 13 and 5.5
        // pixels out; growing it by 0.8 rounds the tips.
        c.Paint(Polygon(32.0f, 20.0f, 35.2f, 28.6f, 44.4f, 29.0f, 37.2f, 34.7f, 39.6f, 43.5f, 32.0f, 38.5f, 24.4f, 43.5f, 26.8f, 34.7f, 19.6f, 29.0f, 28.8f, 28.6f), C(0xA8700A), 0.8f);
        c.Paint(Circle(22, 20, 4), C(0xFFE9A3), 0);
    }

    static void PaintStack(IconCanvas c)
    {
        // Painted from the bottom up: the boxes lie one pixel apart, so each upper box's 2.6 pixel
        // edge overlaps the one below and separates them.
        c.Fill(Box(32, 50, 20, 7, 3), C(0xC8935A));
        c.Fill(Box(30, 35, 18, 7, 3), C(0xD9A56C));
        c.Fill(Box(33, 20, 16, 7, 3), C(0xE0B27A));
        c.Fill(Polygon(50, 6, 58, 16, 53, 16, 53, 26, 47, 26, 47, 16, 42, 16), C(0x3CC060));
    }

    /// A head in a cap of the colour, speed lines behind it: the crew's pace or the player's.
    static void PaintPace(IconCanvas c, uint cap)
    {
        c.Fill(Line(6, 24, 22, 24, 3f), C(0xC9D0DB));
        c.Fill(Line(4, 34, 20, 34, 3f), C(0xC9D0DB));
        c.Fill(Line(8, 44, 24, 44, 3f), C(0xC9D0DB));
        c.Fill(Circle(40, 36, 16), C(0xF2C9A0));
        // The box ends at y 33 (24 + 9), cutting the circle to a flat-bottomed dome over the head.
        c.Fill(Within(Circle(40, 32, 17), Box(40, 24, 18, 9)), C(cap));
        c.Fill(Box(54, 28, 8, 3, 1.5f), C(cap));
    }

    /// Two boxes under a crew cap.
    static void PaintCrewStack(IconCanvas c)
    {
        c.Fill(Box(32, 50, 20, 8, 3), C(0xC8935A));
        c.Fill(Box(32, 33, 18, 8, 3), C(0xD9A56C));
        c.Fill(Within(Circle(32, 22, 14), Box(32, 14, 16, 8)), C(0x8E5CD9));
        c.Fill(Box(44, 20, 8, 2.5f, 1.2f), C(0x8E5CD9));
    }

    /// A box and a big plus: room for one more on your back.
    static void PaintCarryMore(IconCanvas c)
    {
        c.Fill(Box(24, 40, 18, 16, 3), C(0xD9A56C));
        c.Fill(Box(46, 20, 12, 4, 1.5f), C(0x3CC060));
        c.Fill(Box(46, 20, 4, 12, 1.5f), C(0x3CC060));
    }

    static void PaintShip(IconCanvas c)
    {
        c.Fill(Box(22, 27, 7, 6, 1), C(0xF25F5C));
        c.Fill(Box(36, 27, 7, 6, 1), C(0x4FC3F7));
        c.Fill(Box(44, 20, 4, 10, 1), C(0xF4F4F4));
        // The hull comes after the cargo and the bridge so that its upper edge hides their feet.
        c.Fill(Polygon(4, 34, 60, 34, 52, 48, 12, 48), C(0x3A4E7A));
        c.Paint(Line(10, 40, 55, 40, 2f), C(0xF4F4F4), 0);
        c.Fill(Line(6, 55, 58, 55, 3f), C(0x4FC3F7));
    }

    static void PaintCookTime(IconCanvas c)
    {
        c.Fill(Box(32, 9, 5, 4, 1.5f), C(0xF25F5C));
        c.Fill(Circle(32, 36, 23), C(0xF4F4F4));
        c.Paint(Ring(32, 36, 18, 2f), C(0xC9D0DB), 0);
        c.Paint(Line(32, 36, 32, 22, 3.5f), Ink, 0);
        c.Paint(Line(32, 36, 42, 42, 3.5f), Ink, 0);
        c.Paint(Circle(32, 36, 3), C(0xF25F5C), 0);
    }

    static void PaintLand(IconCanvas c)
    {
        c.Fill(Ellipse(32, 50, 28, 9), C(0x4FC3F7));
        // The box keeps only y 32 to 52 of the tall ellipse, which makes a mound with a flat base
        // standing in the water.
        c.Fill(Within(Ellipse(32, 50, 22, 16), Box(32, 42, 30, 10)), C(0x7CCB50));
        // The same ellipse cut to y 47 to 51, so the sand strip's ends follow the mound's outline
        // exactly.
        c.Paint(Within(Ellipse(32, 50, 22, 16), Box(32, 49, 30, 2)), C(0xE8D49A), 0);
        c.Fill(Line(34, 40, 30, 14, 4f), C(0x9A6B3F));
        c.Fill(Union(Ellipse(22, 15, 10, 4), Ellipse(40, 14, 10, 4)), C(0x3E9B45));
    }

    static void PaintTable(IconCanvas c)
    {
        c.Fill(Line(32, 14, 32, 46, 3f), C(0xE0E0E0));
        c.Fill(Within(Ellipse(32, 18, 26, 12), Box(32, 12, 30, 6)), C(0xF25F5C));
        c.Fill(Line(18, 44, 16, 58, 4f), C(0x9A6B3F));
        c.Fill(Line(46, 44, 48, 58, 4f), C(0x9A6B3F));
        // The top is painted last to cover the pole's foot and the upper ends of the legs.
        c.Fill(Box(32, 42, 20, 4, 2), C(0xC8935A));
    }

    static void PaintPort(IconCanvas c)
    {
        // Only the ring's lower half, from y 30 down, is kept for the anchor's curved arms.
        var bottom = Within(Ring(32, 30, 20, 5f), Box(32, 44, 26, 14));
        // Shank, arms and crossbar form one shape, which keeps ink edges from cutting through
        // their joints.
        c.Fill(Union(Union(Line(32, 14, 32, 50, 5f), bottom), Line(20, 22, 44, 22, 5f)), C(0x3A4E7A));
        c.Fill(Ring(32, 9, 5, 4f), C(0x3A4E7A));
        c.Fill(Polygon(8, 34, 16, 28, 16, 40), C(0x3A4E7A));
        c.Fill(Polygon(56, 34, 48, 28, 48, 40), C(0x3A4E7A));
    }

    static void PaintOffice(IconCanvas c)
    {
        c.Fill(Box(32, 38, 20, 20, 2), C(0xF3E3B5));
        c.Fill(Polygon(8, 20, 32, 8, 56, 20), C(0xF25F5C));
        // Six windows without edges, centred at x 20, 32 and 44 and y 28 and 38, so they sit
        // evenly about the wall's middle at 32.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                c.Paint(Box(20 + col * 12, 28 + row * 10, 3.5f, 3, 0.8f), C(0x4FC3F7), 0);
        c.Fill(Box(32, 52, 5, 6, 1), C(0x9A6B3F), false);
    }

    static void PaintBoat(IconCanvas c)
    {
        c.Fill(Line(30, 8, 30, 44, 3f), C(0x9A6B3F));
        c.Fill(Polygon(33, 8, 54, 40, 33, 40), C(0xF4F4F4));
        c.Fill(Polygon(27, 16, 27, 40, 12, 40), C(0xF6C234));
        // The hull follows the mast to cover its rounded foot, which reaches y 45.5, below the
        // deck line at 44.
        c.Fill(Polygon(6, 44, 58, 44, 50, 54, 14, 54), C(0xF25F5C));
        c.Fill(Line(6, 59, 58, 59, 3f), C(0x4FC3F7));
    }
}
