using Isle.Engine.Navigation;
using Isle.Engine.Physics;

namespace Isle.Game.Tests.characters;

/// A small walkable island for tourists: a flat ground box on layer 9 (top at 0.5) with its
/// walkable surface, an exit path, a come-back path, patrol waypoints, a game controller that
/// only holds the world, and the tourist manager.
public abstract class TouristFixture : GameFixture
{
    protected const float GroundTop = 0.5f;

    protected readonly NavMeshSurface surface;
    protected readonly World world;
    protected readonly NpcManager manager;
    protected readonly List<Transform> exitPath = new();
    protected readonly List<Transform> comePath = new();
    protected readonly List<Transform> patrol = new();

    protected TouristFixture()
    {
        GameManager.Inst.enabled = false;
        world = new GameObject("World 1").AddComponent<World>();
        GameManager.Inst.World = world;

        var ground = new GameObject("Ground") { layer = 9 };
        ground.AddComponent<BoxCollider>().size = new Vector3(24f, 1f, 24f);
        surface = ground.AddComponent<NavMeshSurface>();

        exitPath.Add(Waypoint("Exit0", -10, -10));
        exitPath.Add(Waypoint("Exit1", -8, -10));
        exitPath.Add(Waypoint("Exit2", -6, -10));
        comePath.Add(Waypoint("Come0", -6, -8));
        comePath.Add(Waypoint("Come1", -9, -9));
        patrol.Add(Waypoint("Patrol0", 4, 4));
        patrol.Add(Waypoint("Patrol1", -4, 4));
        patrol.Add(Waypoint("Patrol2", 4, -4));

        manager = NpcManager.Inst;
        manager.exitWayPoints.AddRange(exitPath);
        manager.comebackWayPoints.AddRange(comePath);
        manager.patrollWayPoints.AddRange(patrol);
        Frames(2);
    }

    /// A marker a little above the ground.
    protected static Transform Waypoint(string name, float x, float z, float yaw = 0f)
    {
        var t = new GameObject(name).transform;
        t.position = new Vector3(x, GroundTop + 0.5f, z);
        t.rotation = MathX.Euler(0, yaw, 0);
        return t;
    }

    /// A tourist from the pool standing on the ground at (x, z), agent on, not listed by the manager.
    protected static Npc LooseTourist(float x, float z, int number = 1)
    {
        var go = GPoolManager.Inst.Add(TouristTemplates.Key(number), null, true)!;
        var npc = go.GetComponent<Npc>()!;
        npc.transform.position = new Vector3(x, GroundTop, z);
        npc.OnAgentActivate();
        return npc;
    }

    /// A table with `seats` seats in a row at (x, z); it joins the current world at its first frame.
    protected Bld_Table Table(int index, int seats, float x, float z)
    {
        var go = new GameObject("Table" + index);
        go.transform.position = new Vector3(x, GroundTop, z);
        var row = new GameObject("Seats").transform;
        row.SetParent(go.transform, false);
        for (int i = 0; i < seats; i++)
        {
            var seat = new GameObject("Seat" + i).transform;
            seat.SetParent(row, false);
            seat.localPosition = new Vector3(i * 0.8f, 0.5f, 0.8f);
            seat.localRotation = MathX.Euler(0, 180, 0);
        }
        var table = go.AddComponent<Bld_Table>();
        table.Type = Building.eType.Table;
        table.index = index;
        table.OnInit_Seats();
        return table; // the building joins the world's list at its first frame
    }

    /// A round on the first island with fresh random draws and an empty store.
    protected static void FreshRound(int seed)
    {
        Random.InitState(seed);
        Isle.Engine.Storage.PlayerPrefs.Install(new Isle.Engine.Storage.MemoryKeyValueStore());
        GameManager.Inst.curWorld = 1;
    }

    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    /// Runs frames until the condition holds or the time is up; true when it held.
    protected static bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return true;
            Frames(1);
        }
        return done();
    }

    protected static float FlatDistance(Vector3 a, Vector3 b) =>
        Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
