using Isle.Engine.Physics;

namespace Isle.Game.Tests.scenarios;

/// On every built island the quay, each intake and counter, and a table's money react to a
/// player standing anywhere on their drawn mat or pile and a little beyond it, and to one who
/// only walks across their edge; the money, once it has started, flies after the player all
/// the way.
public class MatEdgeTests
{
    /// How far past the drawn rim a player's middle may stand and still count as on it: most
    /// of its body (0.22 from its middle) over the rim.
    const float Beyond = 0.2f;

    public static TheoryData<int, string> IslandsAndPlaces()
    {
        var cases = new TheoryData<int, string>();
        for (int island = 1; island <= 5; island++)
            foreach (var place in new[] { "quay", "intake", "counter", "pile" }) cases.Add(island, place);
        return cases;
    }

    [Theory]
    [MemberData(nameof(IslandsAndPlaces))]
    public void Every_mat_and_pile_reacts_from_its_rim_and_to_a_walk_across_its_edge(int island, string place)
    {
        using var built = BuiltIsland.Build(island);
        var rig = new Place(built, place);
        var misses = new List<string>();
        rig.Ready(); // the shape is read off the goods or bills as they lie
        var approaches = rig.Approaches(Beyond).ToList();
        rig.Reset();
        Assert.Contains(approaches, a => a.end != null);
        foreach (var (what, start, end) in approaches)
        {
            rig.Ready();
            BuiltIsland.Teleport(start);
            built.rt.RunFrames(2);
            if (end is { } to) Walk(built, start, to);
            // A pile's bills take a while to come: 25 of them, a tenth of a second apart.
            for (int i = 0; i < 240 && !rig.Reacted(); i++) built.rt.RunFrames(1);
            if (!rig.Reacted()) misses.Add($"{what} at {BuiltIsland.Player.transform.position} {rig.State()}");
            rig.Reset();
        }
        Assert.True(rig.tried > 0, "no place to stand round it");
        Assert.True(misses.Count == 0, $"{place} of island {island} did not react:\n" + string.Join("\n", misses));
    }

    static void Walk(BuiltIsland built, Vector3 from, Vector3 to)
    {
        var dir = Vector2.Normalize(new Vector2(to.X - from.X, to.Z - from.Z));
        for (int i = 0; i < 240; i++)
        {
            var p = BuiltIsland.Player.transform.position;
            if (Vector2.Dot(new Vector2(to.X - p.X, to.Z - p.Z), dir) <= 0) break;
            built.rt.SetJoystick(dir.X, dir.Y);
            built.rt.RunFrames(1);
        }
        built.rt.SetJoystick(0, 0);
    }

    /// One place of the island and what reacting means there.
    sealed class Place
    {
        readonly BuiltIsland _built;
        readonly string _kind;
        readonly DeliverySpot? _spot;
        readonly Bld_Table? _table;
        readonly Bld_Shop? _shop;
        int _money, _carried, _lying;
        MoneyGroup? _pile;

        public int tried { get; private set; }
        public Vector3 centre { get; private set; }
        // The drawn shape: a round mat, or the heap of bills as laid.
        float _rim;
        Vector2 _half;
        Vector3 _heapMiddle;
        Transform? _heapFrame;

        public Place(BuiltIsland built, string kind)
        {
            _built = built;
            _kind = kind;
            _shop = Stations.Buildings<Bld_Shop>().First();
            switch (kind)
            {
                case "quay": _spot = Stations.Dock!.inputSpot; break;
                case "intake": _spot = _shop.inputSpot; break;
                case "counter": _spot = _shop.outputSpot; break;
                default:
                    _table = Stations.Buildings<Bld_Table>().First();
                    break;
            }
            centre = _spot != null ? _spot.transform.position : _table!.tmPay!.position;
            _rim = DeliverySpotTemplate.MatRadius;
        }

        /// Where the drawn shape ends, straight out from its middle in the direction.
        Vector3 Outline(Vector3 outward)
        {
            if (_spot != null) return centre + outward * _rim;
            // The heap is laid along the pile's own axes.
            var local = Vector3.Normalize(ShapeFlat(_heapFrame!.InverseTransformDirection(outward)));
            float tx = MathF.Abs(local.X) > 1e-4f ? _half.X / MathF.Abs(local.X) : float.MaxValue;
            float tz = MathF.Abs(local.Z) > 1e-4f ? _half.Y / MathF.Abs(local.Z) : float.MaxValue;
            var at = _heapFrame.TransformPoint(_heapMiddle + local * MathF.Min(tx, tz));
            return new Vector3(at.X, centre.Y, at.Z);
        }

        static Vector3 ShapeFlat(Vector3 v) => new(v.X, 0, v.Z);

        static Player Player => BuiltIsland.Player;

        /// Standing points round the rim, and walks that cross the edge there, on open ground.
        public IEnumerable<(string what, Vector3 start, Vector3? end)> Approaches(float beyond)
        {
            for (int angle = 0; angle < 360; angle += 45)
            {
                float a = angle * MathF.PI / 180f;
                var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                var side = new Vector3(outward.Z, 0, -outward.X);
                var rim = Outline(outward);
                var stand = rim + outward * beyond;
                if (!Standable(stand)) continue;
                tried++;
                yield return ($"standing {angle} degrees round", stand, null);
                var edge = rim - outward * 0.05f;
                foreach (float half in new[] { 1.5f, 1f, 0.7f })
                {
                    var from = edge - side * half;
                    var to = edge + side * half;
                    if (!OpenWalk(from, to)) continue;
                    yield return ($"walking across the edge {angle} degrees round", from, to);
                    break;
                }
            }
        }

        /// A walk on open ground all along that touches nothing on the way but this place.
        bool OpenWalk(Vector3 from, Vector3 to)
        {
            for (int i = 0; i <= 12; i++)
            {
                var at = Vector3.Lerp(from, to, i / 12f);
                if (!Standable(at)) return false;
                if (Physics.OverlapSphere(at + new Vector3(0, 0.3f, 0), 0.4f, includeTriggers: true).Any(c => c.isTrigger && InTheWay(c))) return false;
            }
            return true;
        }

        // Other spots and zones would answer the walk themselves; a table's volume or the bin on
        // the way leaves the goods this place hands out where they are, or counts as taken.
        bool InTheWay(Collider c) => c.gameObject.tag is not ("Untagged" or "Table" or BinTemplate.Tag) && !IsThis(c);

        bool IsThis(Collider c) =>
            (_spot != null && c.GetComponentInParent<DeliverySpot>() == _spot) ||
            (_pile != null && c.gameObject == _pile.gameObject) ||
            (_table != null && c.GetComponentInParent<Bld_Table>() == _table);

        /// Open ground a few steps away, touching nothing.
        Vector3 Aside()
        {
            for (float r = 2.5f; r < 8f; r += 0.5f)
                for (int angle = 0; angle < 360; angle += 30)
                {
                    float a = angle * MathF.PI / 180f;
                    var at = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * r;
                    if (Standable(at) && !Physics.OverlapSphere(at + new Vector3(0, 0.3f, 0), 0.8f, includeTriggers: true).Any(c => c.isTrigger && c.gameObject.tag != "Untagged"))
                        return at + new Vector3(0, 0.3f, 0);
                }
            throw new InvalidOperationException("no open ground near " + centre);
        }

        /// Ground a player can stand on there, no solid in the way.
        static bool Standable(Vector3 at)
        {
            if (!Physics.Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f, 1 << Layers.Ground) || hit.point.Y < Shore.WalkableAbove) return false;
            var feet = new Vector3(at.X, hit.point.Y + 0.45f, at.Z);
            // Goods and bills lying there are walked through, not bumped into.
            return !Physics.OverlapSphere(feet, 0.3f).Any(c => !c.isTrigger && c.gameObject.layer != Layers.Ground && c.gameObject.layer != GoodsTemplates.Layer
                && c.gameObject.tag != "Money" && c.gameObject != Player.gameObject);
        }

        /// Sets up what the player should get: one good left on the quay or counter (the one
        /// that stays longest, where the first was laid), a box on the back for the intake, a
        /// fresh pile at the table.
        public void Ready()
        {
            BuiltIsland.Teleport(Aside());
            _built.rt.RunFrames(2);
            Player.OnStackReset();
            _built.rt.RunFrames(1);
            switch (_kind)
            {
                case "quay":
                    _built.rt.RunSeconds(1f);
                    while (_spot!.goodsList.Any(g => g.state != Goods.eState.Delivered)) _built.rt.RunSeconds(0.5f);
                    Keep(_spot, 1);
                    if (_spot.nStack == 0) LayBox(_spot);
                    break;
                case "counter":
                    Keep(_spot!, 0);
                    _shop!.OnServe();
                    _shop.Exp = 0f; // no upgrade zone filling up beside it while the tries go on
                    _built.rt.RunSeconds(1f);
                    break;
                case "intake":
                    var box = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(Goods.eType.Ingredient), null, true)!.GetComponent<Goods>()!;
                    box.transform.position = Player.transform.position;
                    box.state = Goods.eState.Carrying;
                    Player.OnTakeGoods(box);
                    _built.rt.RunSeconds(0.5f);
                    break;
                default:
                    _pile = GameManager.Inst.OnMakeMoney(_table!.tmPay!, 100, 25);
                    _built.rt.RunSeconds(1f);
                    Heap(_pile);
                    break;
            }
            _money = UserManager.Inst.MyMoney;
            _carried = Player.nStack;
            _lying = _spot?.nStack ?? 0;
        }

        // The heap as the bills came to rest, in the pile's own axes.
        void Heap(MoneyGroup pile)
        {
            _heapFrame = pile.transform;
            var at = pile.MoneyList.Select(b => pile.transform.InverseTransformPoint(b.transform.position)).ToList();
            float minX = at.Min(p => p.X) - 0.08f, maxX = at.Max(p => p.X) + 0.08f, minZ = at.Min(p => p.Z) - 0.08f, maxZ = at.Max(p => p.Z) + 0.08f;
            _heapMiddle = new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2);
            _half = new Vector2((maxX - minX) / 2, (maxZ - minZ) / 2);
            var middle = pile.transform.TransformPoint(_heapMiddle);
            centre = new Vector3(middle.X, centre.Y, middle.Z);
        }

        // A box on the empty quay where the first one lies, as the ship lays it.
        static void LayBox(DeliverySpot quay)
        {
            var box = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(Goods.eType.Ingredient), quay.tmDeliveryPlace, true)!.GetComponent<Goods>()!;
            quay.nStack = quay.nStack + 1;
            quay.goodsList.Add(box);
            box.transform.position = quay.GetStackPos(box);
            box.state = Goods.eState.Delivered;
        }

        static void Keep(DeliverySpot spot, int left)
        {
            while (spot.nStack > left && spot.OnGet_LastIndex() is { } top) GPoolManager.Inst.Delete(top.gameObject);
        }

        public string State() => $"carried {Player.nStack}/{UserManager.Inst.MaxStackOfChar} spot {_spot?.nStack} goods {_spot?.goodsList.Count} {string.Join(",", _spot?.goodsList.Select(g => g.state + " " + g.transform.position) ?? Array.Empty<string>())}";

        public bool Reacted() => _kind switch
        {
            "intake" => Player.nStack < _carried,
            "pile" => UserManager.Inst.MyMoney == _money + 100,
            _ => _spot!.nStack < _lying || Player.nStack > _carried,
        };

        public void Reset()
        {
            if (_pile != null && Object.IsAlive(_pile)) Object.Destroy(_pile.gameObject);
            _pile = null;
            // Off the place, so the next try enters it afresh.
            BuiltIsland.Teleport(Aside());
            _built.rt.RunFrames(3);
        }
    }
}
