using System.Collections;

namespace Isle.Game;

/// The tourist manager: makes the world's tourists into the port, walks groups of them out,
/// keeps the patrol draws they wander by, fills the free tables, sends paid parties back to the
/// port and clears everything when the player moves to another world.
public partial class NpcManager : GSingleton<NpcManager>
{
    public const int initOutNpc = 4;
    public const int TemplateCount = 33;
    public const string TemplateKey = "Prefabs/Npc/Npc-{0}";

    /// Copied into each new tourist's reference speed.
    public float npcSpeed = 1.5f;

    /// The most tourists made in a game, of all looks together; none is made past it.
    public const int DefaultMaxTourists = 200;
    public int maxTourists = DefaultMaxTourists;

    readonly int[] _npcIndex = TemplateNumbers();
    Building? _bld_Port;
    readonly List<Npc> _npc_InPort = new();
    readonly List<Npc> _npc_outPort = new();
    readonly List<Npc> _npc_atTable = new();
    int _outNpc = initOutNpc;

    /// Set once the coming-out walk has sent every waiting tourist out; the ferry waits for it.
    public bool isExit_AllPasenger { get; set; }

    /// The port's exit path; entry 0 is inside the port, where tourists are placed.
    public List<Transform> exitWayPoints { get; } = new();

    /// The path from the island back into the port.
    public List<Transform> comebackWayPoints { get; } = new();

    /// Where tourists wander; each bought plot adds its own extra waypoints.
    public List<Transform> patrollWayPoints { get; } = new();

    /// Tourists waiting in the port, agents off.
    public IReadOnlyList<Npc> npc_InPort => _npc_InPort;
    /// Tourists out on the island and not sent to a table.
    public IReadOnlyList<Npc> npc_outPort => _npc_outPort;
    /// Every tourist picked for a table during this world.
    public IReadOnlyList<Npc> npc_atTable => _npc_atTable;

    /// Size of the group that walked out last.
    public int outNpc => _outNpc;

    static GameManager Game => GameManager.Inst;

    /// The world being played; none before the first entry (and without a game controller).
    static World? CurrentWorld => GameManager.IsValid() ? GameManager.Inst.World : null;

    static int[] TemplateNumbers()
    {
        var numbers = new int[TemplateCount];
        for (int i = 0; i < numbers.Length; i++) numbers[i] = i + 1;
        return numbers;
    }

    protected override void onFirstFrame()
    {
        isExit_AllPasenger = false;
        _outNpc = initOutNpc;
        for (int i = 0; i < _npcIndex.Length; i++)
        {
            _npcIndex[i] = i + 1;
            GPoolManager.Inst.PreLoad(string.Format(TemplateKey, _npcIndex[i]), 1, false);
        }
    }

    /// Makes the world's tourists in the port; the port and the ferry also hand over the paths.
    public void OnCreateNpc(int amount, bool fromFerry = false)
    {
        if (fromFerry) OnSetWayPoint();
        if (exitWayPoints.Count == 0)
        {
            Debug.LogError("tourists: the port has no \"WayPoint_Exit\" path to place tourists on");
            return;
        }
        RunSequence(npcMaking(amount));
    }

    /// Appends the port's exit and come-back paths and the terrain's patrol waypoints.
    public void OnSetWayPoint()
    {
        _bld_Port = Game.Bld_Port;
        if (IsAlive(_bld_Port))
        {
            AddChildren(_bld_Port!.transform.Find("WayPoint_Exit"), exitWayPoints);
            AddChildren(_bld_Port.transform.Find("WayPoint_Come"), comebackWayPoints);
        }
        var terrain = CurrentWorld?.TerrainGen;
        if (IsAlive(terrain)) AddChildren(terrain!.transform.Find("Waypoint (npc)"), patrollWayPoints);
    }

    static void AddChildren(Transform? node, List<Transform> into)
    {
        if (node == null) return;
        for (int i = 0; i < node.childCount; i++) into.Add(node.GetChild(i));
    }

    /// A group of cnt tourists walks out of the port.
    public void OnComeOut(int cnt)
    {
        _outNpc = cnt;
        OnPickNpc_ComeOut(cnt);
    }

    IEnumerator npcMaking(int amount)
    {
        var numbers = Get_rndIndx(amount);
        int made = 0;
        foreach (int number in numbers)
        {
            if (MakeTourist(number) == null) continue;
            made++;
            yield return null;
        }
        if (made == 0)
        {
            Debug.LogError("tourists: no tourist could be made; is \"Prefabs/Npc/Npc-1\" registered?");
            yield break;
        }
        var world = CurrentWorld;
        OnComeOut(world != null && world.worldChanged ? initOutNpc : _outNpc);
    }

    /// One tourist of a template, placed inside the port, in the world's scene. Once the cap is
    /// reached, a tourist of another look waiting in the pool comes instead of a new one, and
    /// none when nobody waits.
    Npc? MakeTourist(int number)
    {
        number = FreeLook(number);
        if (number == 0) return null;
        var go = GPoolManager.Inst.Add(Key(number), null, true);
        var npc = go?.GetComponent<Npc>();
        if (npc == null) return null;
        var world = CurrentWorld;
        if (IsAlive(world))
        {
            go!.transform.SetParent(world!.transform, true);
            go.transform.SetParent(null, true);
        }
        npc.OnInit_Position(exitWayPoints[0]);
        npc.maxSpeed = npcSpeed;
        npc.index = number;
        npc.state = People.eState.Stay;
        _npc_InPort.Add(npc);
        return npc;
    }

    /// Brings n tourists out of the port, making more first when the port holds too few.
    public void OnPickNpc_ComeOut(int n)
    {
        int s = _npc_InPort.Count;
        if (s < n)
        {
            RunSequence(npcMaking(Random.Range(n - s, n - s + 6)));
            return;
        }
        SelectionSampling.Pick(_npc_InPort, n, _picked);
        foreach (var npc in _picked)
        {
            npc.OnAgentActivate();
            _npc_outPort.Add(npc);
            _npc_InPort.Remove(npc);
        }
        _picked.Clear();
        OnSet_Waypoints();
        StartComingOut();
    }

    /// `number` when a tourist of that look waits in the pool or the cap allows a new one, else
    /// another look that has one waiting; 0 for none.
    int FreeLook(int number)
    {
        var pools = GPoolManager.Inst.m_hashPool;
        if (pools.TryGetValue(Key(number), out var own) && own.freeCount > 0) return number;
        int made = 0;
        for (int n = 1; n <= TemplateCount; n++)
            if (pools.TryGetValue(Key(n), out var pool)) made += pool.made;
        if (made < maxTourists) return number;
        for (int n = 1; n <= TemplateCount; n++)
            if (pools.TryGetValue(Key(n), out var pool) && pool.freeCount > 0) return n;
        return 0;
    }

    static readonly string[] Keys = Enumerable.Range(0, TemplateCount + 1).Select(n => string.Format(TemplateKey, n)).ToArray();

    static string Key(int number) => Keys[number];

    int[] Get_rndIndx(int k) => SelectionSampling.Pick(_npcIndex, Math.Min(k, _npcIndex.Length));

    /// Puts a tourist back into the port pool, on the first exit waypoint.
    public void OnGetIntoPort(Npc npc)
    {
        _npc_InPort.Add(npc);
        if (exitWayPoints.Count > 0) npc.OnInit_Position(exitWayPoints[0]);
    }
}
