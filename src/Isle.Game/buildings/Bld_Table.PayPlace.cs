using Isle.Engine.Physics;

namespace Isle.Game;

// Where a table's money lands: its pay point, unless the plot under it is still under the sea.
public partial class Bld_Table
{
    const float PayTurnStep = 30f;
    /// Half the side of the ground a pile of bills covers.
    const float PileHalf = 0.4f;

    Vector3? _payHome;
    readonly List<Collider> _nearPay = new();

    /// The pay point, turned round the table to the first place on risen ground clear of every
    /// zone while the ground there has not risen yet, so the player can walk to the money.
    Transform? PayPoint()
    {
        if (_tmPay == null) return null;
        _payHome ??= _tmPay.localPosition;
        var home = _payHome.Value;
        _tmPay.localPosition = home;
        if (PileFits(_tmPay.position, out float y)) return Settle(_tmPay.position, y);
        for (float turn = PayTurnStep; turn < 360f; turn += PayTurnStep)
            foreach (float side in new[] { 1f, -1f })
            {
                var local = Vector3.Transform(home, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * turn * MathF.PI / 180f));
                var at = transform.TransformPoint(local);
                if (PileFits(at, out y)) return Settle(at, y);
            }
        return _tmPay;
    }

    Transform Settle(Vector3 at, float groundY)
    {
        _tmPay!.position = new Vector3(at.X, groundY, at.Z);
        return _tmPay;
    }

    /// Risen ground under the whole pile and no zone, spot or bin it would lie in.
    bool PileFits(Vector3 at, out float groundY)
    {
        groundY = 0f;
        for (int k = 0; k < 5; k++)
        {
            var corner = k == 0 ? at : at + new Vector3(k % 2 == 0 ? PileHalf : -PileHalf, 0, k < 3 ? PileHalf : -PileHalf);
            if (!RisenGround(corner, out float y)) return false;
            if (k == 0) groundY = y;
        }
        Physics.OverlapSphere(new Vector3(at.X, groundY + 0.3f, at.Z), PileHalf * 1.5f, _nearPay, includeTriggers: true);
        foreach (var c in _nearPay)
            if (c.isTrigger && IsZone(c.gameObject.tag)) return false;
        return true;
    }

    static bool IsZone(string tag) => tag.StartsWith("Area_", StringComparison.Ordinal) || tag == "DeliverySpot";

    static bool RisenGround(Vector3 at, out float groundY)
    {
        groundY = 0f;
        if (!Physics.Raycast(at + Vector3.UnitY * 20f, -Vector3.UnitY, out var hit, 40f, 1 << Layers.Ground)) return false;
        groundY = hit.point.Y;
        return groundY > Shore.WalkableAbove;
    }
}
