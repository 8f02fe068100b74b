using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Game;

/// Nothing hides the player: trees, buildings, the goods piled on their spots, table bubbles and
/// zone labels that stand between the camera and the player fade while they do, and come back
/// when the player has walked out from behind. Sight lines run to the player's knees, chest and
/// head, so a low shed that hides only the legs fades too. Bubbles and labels are drawn over the
/// world, so they fade wherever they cover the player on the screen, nearer or not.
public class OccluderFade : Component
{
    const float RemeasureEvery = 1f;
    /// The sight line stops this short of the player, so what the player stands beside or in
    /// front of stays solid.
    const float ShortOfPlayer = 0.45f;
    const float BodyHalfWidth = 0.3f;
    const float BodyHeight = 1.5f;
    static readonly float[] SightHeights = { 0.35f, 0.8f, 1.35f };

    readonly List<Occluder> _occluders = new();
    readonly List<Pile> _piles = new();
    readonly Vector3[] _ends = new Vector3[SightHeights.Length];
    readonly Vector3[] _fullEnds = new Vector3[SightHeights.Length];
    readonly List<Occluder> _previous = new();
    int? _signature;
    float _measureAt;

    public IReadOnlyList<Occluder> occluders => _occluders;

    protected override void onLateFrame()
    {
        var game = GameManager.Inst;
        var player = game.Player;
        var world = game.World;
        var cam = game.mainCam;
        if (world == null || !Object.IsAlive(player) || cam == null) return;
        if (Time.time >= _measureAt)
        {
            _measureAt = Time.time + RemeasureEvery;
            Gather(world);
            foreach (var o in _occluders) o.Measure();
            foreach (var pile in _piles) pile.occluder.Measure();
        }
        var eye = cam.transform.position;
        if (!SightLines(eye, player!.transform.position)) return;
        bool seen = PlayerOnScreen(cam, player.transform.position, out var body);
        foreach (var o in _occluders)
        {
            if (!Object.IsAlive(o.root)) continue;
            bool shown = o.root.gameObject.activeInHierarchy;
            o.FadeToward(shown && (o.panel ? seen && o.Covers(body) : Hides(o, eye, _ends)), Time.deltaTime);
        }
        foreach (var pile in _piles)
        {
            if (!Object.IsAlive(pile.spot)) continue;
            pile.Follow();
            // A pile hides the legs of a player standing in it: its lines run all the way.
            pile.occluder.FadeToward(pile.spot.gameObject.activeInHierarchy && Hides(pile.occluder, eye, _fullEnds), Time.deltaTime);
        }
    }

    /// Where each sight line ends, a little short of the player; false when the eye is inside the player.
    bool SightLines(Vector3 eye, Vector3 feet)
    {
        for (int i = 0; i < SightHeights.Length; i++)
        {
            _fullEnds[i] = feet + new Vector3(0, SightHeights[i], 0);
            var line = _fullEnds[i] - eye;
            float length = line.Length();
            if (length <= ShortOfPlayer) return false;
            _ends[i] = eye + line * ((length - ShortOfPlayer) / length);
        }
        return true;
    }

    /// The player's body on the screen, feet to head.
    static bool PlayerOnScreen(Camera cam, Vector3 feet, out Rect body)
    {
        body = default;
        var low = cam.WorldToScreenPoint(feet);
        var high = cam.WorldToScreenPoint(feet + new Vector3(0, BodyHeight, 0));
        var side = cam.WorldToScreenPoint(feet + cam.transform.right * BodyHalfWidth);
        if (low.Z <= 0f || high.Z <= 0f) return false;
        float half = MathF.Abs(side.X - low.X);
        body = Rect.MinMax(MathF.Min(low.X, high.X) - half, MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X) + half, MathF.Max(low.Y, high.Y));
        return true;
    }

    static bool Hides(Occluder o, Vector3 eye, Vector3[] ends)
    {
        foreach (var end in ends)
            if (o.Blocks(eye, end)) return true;
        return false;
    }

    /// Collects the candidates again when the island's buildings or plots have changed, or
    /// more of a risen plot's trees have come up (they appear one by one after the land).
    void Gather(World world)
    {
        int activated = 0, shownDeco = 0;
        foreach (var land in world.landList)
        {
            if (land.isActivate) activated++;
            var deco = land.transform.Find("Deco");
            if (deco == null) continue;
            for (int i = 0; i < deco.childCount; i++)
                if (deco.GetChild(i).gameObject.activeInHierarchy) shownDeco++;
        }
        int signature = HashCode.Combine(world.BldList.Count, world.landList.Count, activated, shownDeco);
        if (signature == _signature) return;
        _signature = signature;
        // What is faded now shows its own colours again before its parts are read anew, or the
        // faded alpha would be taken for its own and it would never come back; the new
        // candidate then carries on from the same fade.
        _previous.Clear();
        foreach (var o in _occluders) { _previous.Add(o); o.ShowClear(); }
        _occluders.Clear();
        foreach (var pile in _piles) pile.occluder.ShowClear();
        _piles.Clear();
        foreach (var land in world.landList)
        {
            var deco = land.transform.Find("Deco");
            if (deco == null) continue;
            for (int i = 0; i < deco.childCount; i++) Add(deco.GetChild(i));
        }
        foreach (var b in world.BldList)
        {
            if (!Object.IsAlive(b)) continue;
            Add(b.transform);
            if (b.GetComponentInChildren<TableOrderBubble>(true) is { } bubble) Add(bubble.transform);
            foreach (var spot in b.GetComponentsInChildren<DeliverySpot>(true)) _piles.Add(new Pile(spot));
        }
        foreach (var gauge in Object.FindObjectsOfType<ZoneGauge>(true))
            if (gauge.transform.Find("Canvas") is { } label && label.GetComponent<CanvasGroup>() != null) Add(label);
        _previous.Clear();
    }

    void Add(Transform t)
    {
        var o = new Occluder(t);
        if (o.empty) return;
        foreach (var old in _previous)
            if (old.root == t) { if (old.alpha != 1f) o.FadeTo(old.alpha); break; }
        _occluders.Add(o);
    }

    /// The goods on one spot, read again whenever the top good changes.
    sealed class Pile
    {
        public readonly DeliverySpot spot;
        public readonly Occluder occluder;
        int _count;
        Goods? _top;

        public Pile(DeliverySpot spot)
        {
            this.spot = spot;
            occluder = new Occluder(spot.tmDeliveryPlace ?? spot.transform, pile: true);
            Remember();
        }

        public void Follow()
        {
            var goods = spot.goodsList;
            if (goods.Count == _count && (_count == 0 || ReferenceEquals(goods[^1], _top))) return;
            occluder.Reread();
            Remember();
        }

        void Remember()
        {
            _count = spot.goodsList.Count;
            _top = _count > 0 ? spot.goodsList[^1] : null;
        }
    }
}
