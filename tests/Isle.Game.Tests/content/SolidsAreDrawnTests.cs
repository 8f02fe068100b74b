/*
 * Instantiates each building and compares its solid colliders with rough boxes round its
 * renderers, those of inactive children included. Only a collider's centre is tested, so a solid
 * may reach past what is drawn and still pass.
 */
using Isle.Engine.Content;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Game.Tests.content;

/// Nothing the player bumps into is invisible: every solid part of a building stands inside
/// something drawn.
public class SolidsAreDrawnTests : GameFixture
{
    public static TheoryData<string> Buildings => new() { "Dock", "Port", "IcecreamShop", "CocktailBar", "Table2", "Table4", "Office" };

    [Theory]
    [MemberData(nameof(Buildings))]
    public void Every_solid_of_a_building_lies_inside_a_drawn_shape(string name)
    {
        var go = Object.Instantiate(Resources.Load(BuildingTemplates.KeyPrefix + name)!);
        var drawn = go.GetComponentsInChildren<MeshRenderer>(true).Select(Box).ToList();
        foreach (var c in go.GetComponentsInChildren<Collider>(true))
        {
            // Triggers do not block the player; ground and goods are left out as well.
            if (c.isTrigger || c.gameObject.layer == Layers.Ground || c.GetComponentInParent<Goods>() != null) continue;
            var centre = c.bounds.center;
            Assert.True(drawn.Any(d => Inside(d, centre)), $"{name}: the solid \"{c.gameObject.name}\" at {centre} is not drawn");
        }
    }

    /// <summary>
    /// A cube reaching half the largest scale each way, whatever the rotation: a scale of (0.2, 1,
    /// 3) gives 1.5 on every axis.
    /// </summary>
    static (Vector3 min, Vector3 max) Box(MeshRenderer r)
    {
        var s = r.transform.lossyScale;
        float reach = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var p = r.transform.position;
        return (p - new Vector3(reach), p + new Vector3(reach));
    }

    /// <summary>
    /// Height alone gets 0.05 of slack.
    /// </summary>
    static bool Inside((Vector3 min, Vector3 max) box, Vector3 p) =>
        p.X >= box.min.X && p.X <= box.max.X && p.Y >= box.min.Y - 0.05f && p.Y <= box.max.Y + 0.05f && p.Z >= box.min.Z && p.Z <= box.max.Z;
}
