/*
 * Checks the painted icons through Resources.LoadSprite and the raw pixel bytes it returns.
 * KeysTheGameLoads rebuilds keys with the same format strings and tables the game code exposes,
 * and the theory measures each picture's coverage and dark edge. The second test hashes pixels to
 * find two keys that give one picture.
 */
using Isle.Engine.Content;

namespace Isle.Game.Tests.content;

/// The icons the game shows are painted pictures, not bare keys the window would draw as letters.
public class IconArtTests : GameFixture
{
    public static TheoryData<string> KeysTheGameLoads()
    {
        var keys = new TheoryData<string>();
        foreach (var kind in Enum.GetValues<Goods.eType>())
            if (kind != Goods.eType.None) keys.Add(string.Format(GoodsTemplates.IconFormat, kind));
        foreach (var up in Enum.GetValues<Building.eUpgradeType>())
            if (up != Building.eUpgradeType.None) keys.Add(string.Format(UpgradeNode.IconKey, up));
        foreach (var zone in ZoneSign.All) keys.Add(zone.icon);
        keys.Add(IconArt.Coin);
        return keys;
    }

    [Theory]
    [MemberData(nameof(KeysTheGameLoads))]
    public void Every_icon_the_game_loads_is_a_painted_picture(string key)
    {
        var sprite = Resources.LoadSprite(key)!;
        Assert.NotNull(sprite.pixels);
        int opaque = 0, edge = 0;
        // Pixels are four bytes with alpha last, so i walks the alpha bytes, and i - 3 and i - 1
        // are the same pixel's first and third channels.
        for (int i = 3; i < sprite.pixels!.Length; i += 4)
        {
            if (sprite.pixels[i] > 200) opaque++;
            if (sprite.pixels[i] > 200 && sprite.pixels[i - 1] < 90 && sprite.pixels[i - 3] < 60) edge++;
        }
        int all = sprite.pixelWidth * sprite.pixelHeight;
        // For a 64 by 64 icon, 4096 pixels, the opaque count must lie from 682 to 3686.
        Assert.InRange(opaque, all / 6, all * 9 / 10); // a shape, not a blank or a full tile
        Assert.True(edge > 40, "icons carry the game's dark edge");
    }

    [Fact]
    public void No_two_icons_are_the_same_picture()
    {
        var seen = new Dictionary<string, string>();
        // A key found in both sequences would match itself and fail, so the two must share none.
        foreach (var key in IconArt.Painters.Keys.Concat(Products.All.Select(p => IconArt.GoodsKey(p.kind))))
        {
            var hash = Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(Resources.LoadSprite(key)!.pixels!));
            // The message is built even when the check passes, so it uses TryGetValue; indexing a
            // missing hash would throw.
            Assert.False(seen.ContainsKey(hash), $"{key} looks like {(seen.TryGetValue(hash, out var k) ? k : "")}");
            seen[hash] = key;
        }
    }
}
