using Isle.Game.Tests.layout;
using Xunit.Abstractions;

namespace Isle.Game.Tests.scenarios;

/// People walk straight at where they are going and hold the stick there: on every built
/// island, from every station of the loop to every other, the player slides round whatever
/// stands in the way (a table, a shop's corner, the dock's shed, the shore) and never stands
/// still for half a second short of the goal.
public class StraightWalkTests
{
    const float StillFor = 0.5f;
    const float StillBelow = 0.05f;

    readonly ITestOutputHelper _out;

    public StraightWalkTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Islands => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Islands))]
    public void Straight_walks_between_the_stations_never_stop_short(int island)
    {
        using var built = BuiltIsland.Build(island);
        // Read off the templates (the holder stays inactive, out of the running island's way).
        var stations = IslandSite.Assemble(island).Stations().ToList();
        var walker = new StraightWalker(built.rt);
        var snags = new List<string>();
        int at = 0;
        walker.WalkTo(stations[0].aim, stations[0].reach);
        foreach (int next in EveryPairOnce(stations.Count))
        {
            var (name, aim, reach) = stations[next];
            var stop = walker.WalkTo(aim, reach);
            if (stop != null)
            {
                snags.Add($"{stations[at].name} -> {name}: {stop}");
                // Go on from the goal, as a player who found a way round would.
                BuiltIsland.Teleport(new Vector3(aim.X, BuiltIsland.Player.transform.position.Y + 0.3f, aim.Y));
                built.rt.RunFrames(2);
            }
            at = next;
        }
        foreach (var note in walker.notes) _out.WriteLine(note);
        Assert.True(snags.Count == 0, $"{snags.Count} walks stopped short on island {island}:\n" + string.Join("\n", snags));
    }

    /// A tour of the stations that walks from each one to each other one exactly once, starting
    /// and ending at station 0 (every station is left as often as it is reached).
    static List<int> EveryPairOnce(int n)
    {
        var left = new List<int>[n];
        for (int i = 0; i < n; i++) left[i] = Enumerable.Range(0, n).Where(j => j != i).Reverse().ToList();
        var stack = new Stack<int>();
        var tour = new List<int>();
        stack.Push(0);
        while (stack.Count > 0)
        {
            int v = stack.Peek();
            if (left[v].Count > 0)
            {
                int w = left[v][^1];
                left[v].RemoveAt(left[v].Count - 1);
                stack.Push(w);
            }
            else tour.Add(stack.Pop());
        }
        tour.Reverse();
        return tour.Skip(1).ToList();
    }

    /// Holds the stick straight at a goal, every frame, and nothing else: no stepping aside.
    sealed class StraightWalker
    {
        readonly Isle.Game.Hosting.GameRuntime _rt;
        public readonly List<string> notes = new();

        public StraightWalker(Isle.Game.Hosting.GameRuntime rt) => _rt = rt;

        static Player Player => BuiltIsland.Player;

        static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

        /// Walks until the probe reaches the goal's footprint; null when it got there, otherwise
        /// where and against what it stood still.
        public string? WalkTo(Vector2 aim, Footprint reach)
        {
            var track = new Queue<Vector2>();
            float limit = Vector2.Distance(Flat(Player.transform.position), aim) / GameManager.Inst.charSpeed * 3f + 5f;
            for (int frame = 0; frame < limit * 60f; frame++)
            {
                var here = Flat(Player.transform.position);
                if (reach.Distance(here) < LayoutRules.Probe)
                {
                    _rt.SetJoystick(0, 0);
                    _rt.RunFrames(1);
                    return null;
                }
                if (ClosePanels() || GameManager.Inst.blockMovement) { track.Clear(); _rt.SetJoystick(0, 0); _rt.RunFrames(1); continue; }
                track.Enqueue(here);
                if (track.Count > StillFor * 60f)
                {
                    var then = track.Dequeue();
                    if (Vector2.Distance(then, here) < StillBelow) return Stuck(here, aim, reach);
                }
                var dir = Vector2.Normalize(aim - here);
                _rt.SetJoystick(dir.X, dir.Y);
                _rt.RunFrames(1);
            }
            _rt.SetJoystick(0, 0);
            return $"not there after {limit:0} s, at {Player.transform.position}";
        }

        string Stuck(Vector2 here, Vector2 aim, Footprint reach)
        {
            _rt.SetJoystick(0, 0);
            var near = Isle.Engine.Physics.Physics.OverlapSphere(Player.transform.position, 0.5f)
                .Where(c => !c.isTrigger && c.gameObject != Player.gameObject).Select(c => c.name);
            return $"stood still at ({here.X:0.00}, {here.Y:0.00}) beside [{string.Join(", ", near)}], {reach.Distance(here):0.00} from {reach}";
        }

        /// A panel walked into on the way (an upgrade zone that filled meanwhile) is closed as a
        /// person would; true when one was.
        bool ClosePanels()
        {
            if (!UiManager.Inst.enableUI) return false;
            notes.Add($"closed a panel at {Player.transform.position}");
            UICheck.Inst?.OnNo();
            UIUpgrade.Inst?.OnClose();
            return true;
        }
    }
}
