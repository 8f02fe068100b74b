using Isle.Game.Hosting;
using Xunit.Abstractions;

namespace Isle.Game.Tests.world;

/// No order of spending strands an island. From the seed money, every way of walking into the
/// zones the island offers before its first sale is tried, one coin at a time (so every partial
/// payment is among them), with the upgrades a player could buy meanwhile; every state reached
/// must still have a move that the zones take, until a dock, a shop, the port and a table stand.
public class NeverStrandedTests
{
    readonly ITestOutputHelper _out;

    public NeverStrandedTests(ITestOutputHelper output) => _out = output;

    /// Islands 1 to 5, and worlds 6 to 8 with each terrain they may draw (seeds 1, 2 and 5 draw
    /// terrains 3, 5 and 4).
    public static TheoryData<int, int> Worlds => new()
    {
        { 1, 1 }, { 2, 1 }, { 3, 1 }, { 4, 1 }, { 5, 1 },
        { 6, 1 }, { 6, 2 }, { 6, 5 }, { 7, 1 }, { 7, 2 }, { 7, 5 }, { 8, 1 }, { 8, 2 }, { 8, 5 },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void No_order_of_payments_leaves_the_island_without_a_way_to_its_first_sale(int world, int seed)
    {
        var opening = Opening.Of(world, seed);
        var stranded = opening.Search(out int states);
        _out.WriteLine($"world {world} seed {seed} terrain {opening.terrain}: {states} states");
        Assert.True(stranded == null, $"world {world} (terrain {opening.terrain}), {states} states searched: {stranded}");
    }

    /// The search finds a stranded state where one exists: with zones that take every coin, as
    /// they did before the first sale held money back, plot 2 and the dearest table leave too
    /// little for the shop.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Zones_that_take_every_coin_strand_the_island(int world)
    {
        var opening = Opening.Of(world, 1);
        opening.everyCoin = true;
        Assert.NotNull(opening.Search(out _));
    }

    /// An island's opening as a player meets it, read from the real island: what each plot and
    /// area costs, what kind each area builds and which plots it waits for. What the island
    /// offers when is given generously, so that the search tries at least every order the game
    /// allows: plot 1 from the start, the dock once plot 1 is bought, the first shop once the dock
    /// stands, plot 2 with the first shop (on the first island once the shop stands: its first
    /// boxes offer it), later plots once the port stands; an area once
    /// the plots it waits for are bought and every area before it is out, those after the port
    /// once the port stands (its ferry brings the tourists); the free port builds itself. The
    /// cheapest upgrades (the dock's interval, a shop's cooking time) may be bought once their
    /// building stands.
    sealed class Opening
    {
        public int terrain, world;
        public bool everyCoin;
        int[] _plotPrice = [];
        SaleArea[] _areas = [];
        int _port, _seed;
        readonly SaleLedger _ledger = new();
        static readonly (Building.eType kind, int price)[] Upgrades = { (Building.eType.Shipping, 120), (Building.eType.Shop, 150) };

        public static Opening Of(int world, int seed)
        {
            using var rt = GameRuntime.CreateHeadless(null, seed);
            rt.store.SetInt("usr_world", world);
            rt.Start("InGame");
            rt.RunFrames(2);
            var island = GameManager.Inst.World!;
            var fresh = new SaleLedger();
            FirstSale.Fill(island, fresh);
            var o = new Opening
            {
                terrain = island.TerrainNum,
                world = world,
                _plotPrice = fresh.plotLeft.ToArray(),
                _areas = fresh.areas.ToArray(),
                _seed = KivConfig.Init_SeedMoney + KivConfig.Init_Money,
            };
            o._port = Array.FindIndex(o._areas, a => a.kind == Building.eType.Port);
            Assert.True(o._port >= 0 && o._plotPrice.Length <= 8 && o._areas.Length <= 8 + 8, "the island fits the search");
            Assert.All(o._plotPrice, p => Assert.InRange(p, 1, 255));
            Assert.All(o._areas, a => Assert.InRange(a.left, 0, 255));
            return o;
        }

        /// A state: paid per plot and per area, and money spent on upgrades.
        sealed record State(byte[] plots, byte[] areas, int upgrades)
        {
            public (ulong, ulong, ulong, int) Key() => (Pack(plots, 0), Pack(areas, 0), Pack(areas, 8), upgrades);

            static ulong Pack(byte[] b, int from)
            {
                ulong k = 0;
                for (int i = from; i < b.Length && i < from + 8; i++) k |= (ulong)b[i] << (8 * (i - from));
                return k;
            }
        }

        int Money(State s)
        {
            int spent = s.upgrades;
            foreach (var p in s.plots) spent += p;
            foreach (var a in s.areas) spent += a;
            return _seed - spent;
        }

        bool Bought(State s, int plot) => s.plots[plot - 1] >= _plotPrice[plot - 1];

        // Per state: which areas are out and which stand, and which kinds stand.
        bool[] _offered = [], _stands = [];
        readonly bool[] _kinds = new bool[FirstSale.Needs.Length];
        bool _dock, _shop;

        void See(State s)
        {
            if (_offered.Length != _areas.Length) (_offered, _stands) = (new bool[_areas.Length], new bool[_areas.Length]);
            Array.Clear(_kinds);
            _dock = _shop = false;
            for (int a = 0; a < _areas.Length; a++)
            {
                _offered[a] = Offers(s, a);
                _stands[a] = _offered[a] && s.areas[a] >= _areas[a].left;
                if (!_stands[a]) continue;
                int n = Array.IndexOf(FirstSale.Needs, _areas[a].kind);
                if (n >= 0) _kinds[n] = true;
                _dock |= _areas[a].kind == Building.eType.Shipping;
                _shop |= _areas[a].kind == Building.eType.Shop;
            }
        }

        /// Whether area a is out, the areas before it seen already.
        bool Offers(State s, int a)
        {
            var area = _areas[a];
            for (int k = 1; k <= area.plotsNeeded; k++)
                if (k > _plotPrice.Length || !Bought(s, k)) return false;
            if (a > 0 && !_offered[a - 1]) return false;
            if (area.kind == Building.eType.Shop && !_dock) return false;
            return a <= _port || _stands[_port];
        }

        /// Plot 2 comes with the first shop on later islands, after the first boxes in it on the first.
        bool PlotOffered(State s, int plot) => plot switch
        {
            1 => true,
            2 => Bought(s, 1) && (world == 1 ? _shop : _dock),
            _ => Bought(s, plot - 1) && _stands[_port],
        };

        bool FirstSaleStands => Array.TrueForAll(_kinds, k => k);

        void Fill(State s)
        {
            _ledger.Clear();
            for (int k = 0; k < _plotPrice.Length; k++) _ledger.plotLeft.Add(_plotPrice[k] - s.plots[k]);
            for (int a = 0; a < _areas.Length; a++) _ledger.areas.Add(_areas[a] with { left = _areas[a].left - s.areas[a] });
            Array.Copy(_kinds, _ledger.standing, _kinds.Length);
        }

        bool Takes(int money, int plot, int area) => everyCoin || FirstSale.MayTake(_ledger, money, plot, area);

        /// The states one coin or one upgrade away; the state must have been seen.
        List<State> Moves(State s)
        {
            var moves = new List<State>();
            int money = Money(s);
            if (money <= 0) return moves;
            Fill(s);
            for (int k = 1; k <= _plotPrice.Length; k++)
                if (!Bought(s, k) && PlotOffered(s, k) && Takes(money, k, -1))
                    moves.Add(s with { plots = With(s.plots, k - 1) });
            for (int a = 0; a < _areas.Length; a++)
                if (_offered[a] && !_stands[a] && Takes(money, -1, a))
                    moves.Add(s with { areas = With(s.areas, a) });
            foreach (var (kind, price) in Upgrades)
                if (money >= price && (kind == Building.eType.Shipping ? _dock : _shop) && (everyCoin || FirstSale.MaySpend(_ledger, money, price)))
                    moves.Add(s with { upgrades = s.upgrades + price });
            return moves;
        }

        static byte[] With(byte[] paid, int i)
        {
            var next = (byte[])paid.Clone();
            next[i]++;
            return next;
        }

        /// Every state reachable from the seed money; the first that has neither a first sale
        /// standing nor a zone that takes a coin, described, or null when there is none.
        public string? Search(out int states)
        {
            var start = new State(new byte[_plotPrice.Length], new byte[_areas.Length], 0);
            var seen = new HashSet<(ulong, ulong, ulong, int)> { start.Key() };
            var open = new Stack<State>();
            open.Push(start);
            while (open.Count > 0)
            {
                var s = open.Pop();
                See(s);
                if (FirstSaleStands) continue;
                var moves = Moves(s);
                foreach (var next in moves)
                    if (seen.Add(next.Key())) open.Push(next);
                if (moves.Count == 0)
                {
                    states = seen.Count;
                    return Describe(s);
                }
            }
            states = seen.Count;
            return null;
        }

        string Describe(State s) =>
            $"money {Money(s)}, plots paid [{string.Join(", ", s.plots)}] of [{string.Join(", ", _plotPrice)}], " +
            $"areas paid [{string.Join(", ", s.areas)}] of [{string.Join(", ", _areas.Select(a => $"{a.kind} {a.left}"))}], " +
            $"upgrades {s.upgrades}: nothing takes a coin and no first sale stands";
    }
}
