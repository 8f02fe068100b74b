using Isle.Engine.Content;
using Isle.Engine.Physics;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The café tables "Prefabs/Building/Table2" and "Table4": a round top on a pedestal with a
/// chair at every seat (the four-seat table under a sun umbrella). Children in order: the seats,
/// "FoodPos" with a place for every product that can lie on the table at once, "tmPay" where
/// the sales pile is left, the order bubble, the "Table" volume the probe serves in, the body.
public static class TableTemplates
{
    const float TopHeight = 0.5f;

    /// Height of a chair's seat above the ground.
    public const float ChairSeatTop = 0.13f;
    /// Seat markers stand this far over the table's foot, so the tourists' look down from a seat
    /// finds the ground even where it slopes up a little under the chair; the chair itself stands
    /// on the ground.
    const float SeatLift = 0.15f;

    public static void Register()
    {
        Register("Table2", seats: 2, topRadius: 0.42f, seatDistance: 0.8f, umbrella: false, pay: new Vector3(0, 0, -1.15f));
        Register("Table4", seats: 4, topRadius: 0.5f, seatDistance: 0.88f, umbrella: true, pay: new Vector3(1.05f, 0, -1.05f));
    }

    static void Register(string name, int seats, float topRadius, float seatDistance, bool umbrella, Vector3 pay) =>
        Resources.RegisterTemplate(BuildingTemplates.KeyPrefix + name,
            () => Create(name, seats, topRadius, seatDistance, umbrella, pay));

    /// A table of `seats` seats evenly round a top of `topRadius`, each `seatDistance` from the middle.
    public static GameObject Create(string name, int seats, float topRadius, float seatDistance, bool umbrella, Vector3 pay)
    {
        var go = new GameObject(name);
        Seats(go.transform, seats, seatDistance);
        FoodPlaces(go.transform, 2 * (seats + 3), topRadius);
        Build.Node(go.transform, "tmPay", pay);
        TableOrderBubbleTemplate.Create(go.transform, new Vector3(0, umbrella ? 2.6f : 1.7f, 0));
        ServeVolume(go.transform, seatDistance);
        Body(go.transform, topRadius, umbrella);
        var table = go.AddComponent<Bld_Table>();
        table.Type = Building.eType.Table;
        table.npcAction = Npc.eAction.Sit;
        go.AddComponent<GroundSnap>().lift = 0f;
        go.AddComponent<SaleFeedback>();
        go.AddComponent<TableNotice>();
        go.AddComponent<BuildPop>();
        return go;
    }

    /// The first child: one seat per chair, on the ground, facing the middle of the table.
    static void Seats(Transform table, int seats, float distance)
    {
        var holder = Build.Node(table, "Seats").transform;
        for (int i = 0; i < seats; i++)
        {
            float angle = 360f * i / seats;
            var dir = new Vector3(MathF.Cos(angle * MathF.PI / 180f), 0, MathF.Sin(angle * MathF.PI / 180f));
            var seat = Build.Node(holder, "Seat" + (i + 1), dir * distance + new Vector3(0, SeatLift, 0)).transform;
            seat.localRotation = MathX.LookRotation(-dir, Vector3.UnitY);
            Chair(seat);
            var chair = seat.gameObject.AddComponent<CrowdObstacle>();
            chair.radius = 0.18f;
            chair.seat = seat;
        }
    }

    /// A chair drawn round its seat: the tourist stands on the seat's spot, the back behind it.
    /// Low enough that a seated tourist's thighs rest on it with the shins hanging to the ground.
    /// No collider: a chair must never close the seat off the walking surface.
    static void Chair(Transform seat)
    {
        var colour = Build.Hex(0xE07A5F);
        var frame = Build.Hex(0x5B4636);
        const float board = 0.04f, legHeight = ChairSeatTop - board;
        float foot = -SeatLift;
        Build.Shape(seat, "ChairSeat", Box, colour, new Vector3(0, foot + ChairSeatTop - board / 2, -0.05f), new Vector3(0.34f, board, 0.32f));
        Build.Shape(seat, "ChairBack", Box, colour, new Vector3(0, foot + ChairSeatTop + 0.17f, -0.2f), new Vector3(0.34f, 0.34f, 0.05f), new Vector3(-8f, 0, 0));
        for (int k = 0; k < 4; k++)
        {
            float x = k % 2 == 0 ? -0.14f : 0.14f, z = k < 2 ? -0.18f : 0.08f;
            Build.Shape(seat, "Leg" + (k + 1), Cylinder, frame, new Vector3(x, foot + legHeight / 2, z), new Vector3(0.03f, legHeight, 0.03f));
        }
    }

    /// The second child, "FoodPos", on the table top: itself the first place, then a ring of
    /// `places` more round it.
    static void FoodPlaces(Transform table, int places, float topRadius)
    {
        var food = Build.Node(table, "FoodPos", new Vector3(0, TopHeight + 0.03f, 0)).transform;
        int inner = places / 3, outer = places - inner;
        Ring(food, 0, inner, topRadius * 0.35f, 0f);
        Ring(food, inner, outer, topRadius * 0.72f, 180f / outer);
    }

    static void Ring(Transform food, int first, int count, float radius, float offsetDegrees)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (offsetDegrees + 360f * i / count) * MathF.PI / 180f;
            Build.Node(food, "Place" + (first + i + 1), new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
        }
    }

    /// The volume tagged "Table": standing anywhere round the chairs serves the party.
    static void ServeVolume(Transform table, float seatDistance)
    {
        var go = Build.Node(table, "ServeArea");
        go.tag = "Table";
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        float side = 2f * (seatDistance + 0.45f);
        box.size = new Vector3(side, 1.2f, side);
        box.center = new Vector3(0, 0.6f, 0);
    }

    /// Round top on a pedestal. Only the pedestal and the middle of the top are solid, well
    /// inside the chairs, so the seats stay on the walking surface.
    static void Body(Transform table, float topRadius, bool umbrella)
    {
        var body = Build.Node(table, "Body").transform;
        body.gameObject.AddComponent<CrowdObstacle>().radius = topRadius + 0.06f;
        Build.Shape(body, "Top", Cylinder, Build.Hex(0xF6EBD3), new Vector3(0, TopHeight, 0), new Vector3(topRadius * 2, 0.05f, topRadius * 2));
        Build.Shape(body, "Rim", Cylinder, Build.Hex(0xC9A97A), new Vector3(0, TopHeight - 0.035f, 0), new Vector3(topRadius * 2.04f, 0.03f, topRadius * 2.04f));
        Build.Shape(body, "Pedestal", Cylinder, Build.Hex(0x5B4636), new Vector3(0, TopHeight / 2, 0), new Vector3(0.08f, TopHeight, 0.08f));
        Build.Shape(body, "Foot", Cylinder, Build.Hex(0x5B4636), new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.04f, 0.4f));
        var solid = Build.Node(body, "Solid", new Vector3(0, TopHeight / 2, 0));
        var box = solid.AddComponent<BoxCollider>();
        float half = topRadius * 0.6f;
        box.size = new Vector3(half * 2, TopHeight + 0.05f, half * 2);
        if (umbrella) Umbrella(body);
    }

    /// A sun umbrella high over the top, narrow enough to leave the served food in sight.
    static void Umbrella(Transform body)
    {
        Build.Shape(body, "Pole", Cylinder, Build.Hex(0xF4F1DE), new Vector3(0, 1.1f, 0), new Vector3(0.04f, 1.5f, 0.04f));
        Build.Shape(body, "Canopy", Cone, Build.Hex(0xF25F5C), new Vector3(0, 1.95f, 0), new Vector3(1.5f, 0.34f, 1.5f));
        Build.Shape(body, "Finial", Sphere, Build.Hex(0xF4F1DE), new Vector3(0, 2.15f, 0), new Vector3(0.08f, 0.08f, 0.08f));
    }
}
