using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// The bin beside the shops: a small zone where the player throws away products nobody wants,
/// so a stack of the wrong products never blocks the way to boxes and income. It stands on
/// every island but shows itself only once a shop stands; the player's probe starts the
/// throwing, and each product flies into the can and goes back to the pool.
public class Bin : Component
{
    public const string ZoneName = "Zone";
    public const string MouthPath = "Zone/Can/Mouth";

    GameObject? _goZone;
    Transform? _tmMouth;
    World? _world;

    /// The zone is out: a shop stands on the island.
    public bool isShown => _goZone != null && _goZone.activeSelf;

    /// Where thrown products end their flight: the can's open top.
    public Transform tmMouth => _tmMouth ?? transform;

    protected override void onCreated()
    {
        _goZone = transform.Find(ZoneName)?.gameObject;
        _tmMouth = transform.Find(MouthPath);
    }

    protected override void onFrame()
    {
        bool shopStands = AnyShop();
        if (_goZone != null && _goZone.activeSelf != shopStands) _goZone.SetActive(shopStands);
    }

    bool AnyShop()
    {
        _world ??= GetComponentInParent<World>();
        if (_world == null) return false;
        var buildings = _world.BldList;
        for (int i = 0; i < buildings.Count; i++)
            if (buildings[i] is Bld_Shop && IsAlive(buildings[i])) return true;
        return false;
    }

    /// Takes a product off the player: it flies into the can, then back to the pool.
    public void OnThrowIn(Goods goods)
    {
        goods.state = Goods.eState.None;
        var mouth = tmMouth;
        goods.transform.SetParent(mouth, true);
        var start = goods.transform.position;
        goods.OnServe(start, mouth.position, mouth);
        RunSequence(OnSwallowing(goods, Vector3.Distance(start, mouth.position) / goods.speed));
    }

    IEnumerator OnSwallowing(Goods goods, float flight)
    {
        yield return WaitForSeconds.Of(flight);
        yield return null; // the flight's last step lands it in the can
        if (IsAlive(goods) && goods.transform.parent == tmMouth) goods.OnDelete();
    }
}
