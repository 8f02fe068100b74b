using Isle.Engine.UI;

namespace Isle.Game;

/// Nothing hides the player: trees, buildings, table bubbles and zone labels that stand between
/// the camera and the player fade while they do, and come back when the player has walked out
/// from behind.
public class OccluderFade : Component
{
    const float RemeasureEvery = 1f;
    /// The sight line stops this short of the player, so what the player stands beside or in
    /// front of stays solid.
    const float ShortOfPlayer = 0.45f;
    const float Chest = 0.8f;

    readonly List<Occluder> _occluders = new();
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
        }
        var eye = cam.transform.position;
        var chest = player!.transform.position + new Vector3(0, Chest, 0);
        var line = chest - eye;
        float length = line.Length();
        if (length <= ShortOfPlayer) return;
        var end = eye + line * ((length - ShortOfPlayer) / length);
        foreach (var o in _occluders)
            if (Object.IsAlive(o.root)) o.FadeToward(o.root.gameObject.activeInHierarchy && o.Blocks(eye, end), Time.deltaTime);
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
}
