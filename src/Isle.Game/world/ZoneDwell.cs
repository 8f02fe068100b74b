using System.Collections;

namespace Isle.Game;

/// The short stand a zone waits for before it acts (takes money, opens its panel, takes
/// products): a player who stops in it, or nearly, fills the wait in 0.4 s and the zone acts; one
/// walking through never stays near one place that long, so walking through does nothing. The
/// zone's ring shows the wait filling. The probe starts it on entering; it lives on the zone, so
/// a zone that hides ends it.
public class ZoneDwell : Component
{
    public const float Wait = 0.4f;
    /// How far the player may drift while the wait fills: walking pace covers it in a fifth of
    /// the wait, a player settling onto the middle does not.
    public const float StillReach = 0.3f;

    Isle.Engine.Sequences.Sequence? _run;

    /// How far the wait has filled, 0 to 1; 0 while nobody waits.
    public float fraction { get; private set; }

    /// Starts the wait for `who` on this zone, ending it when `inside` turns false; `act` runs once
    /// when it has filled. `cameToThem`: the zone came up round a player already standing there,
    /// so the wait starts only once the player has moved.
    /// `nearest`: while it is false (the player stands nearer another zone it is also in), the
    /// wait holds at its start, so a player between two zones pays into one, not both.
    public static void Begin(GameObject zone, Transform who, Func<bool> inside, Action act, bool cameToThem = false,
        Func<bool>? nearest = null)
    {
        var dwell = zone.GetComponent<ZoneDwell>() ?? zone.AddComponent<ZoneDwell>();
        if (dwell._run is { isRunning: true }) dwell.StopSequence(dwell._run);
        dwell._run = dwell.StartSequence(dwell.Waiting(who, inside, act, cameToThem, nearest));
    }

    IEnumerator Waiting(Transform who, Func<bool> inside, Action act, bool untilMoved, Func<bool>? nearest)
    {
        var anchor = who.position;
        float held = 0f;
        while (inside() && Object.IsAlive(who))
        {
            var p = who.position;
            float dx = p.X - anchor.X, dz = p.Z - anchor.Z;
            if (nearest != null && !nearest()) (anchor, held) = (p, 0f);
            else if (untilMoved)
            {
                if (dx * dx + dz * dz > Detector.StandDrift * Detector.StandDrift) (anchor, untilMoved) = (p, false);
            }
            else if (dx * dx + dz * dz > StillReach * StillReach) (anchor, held) = (p, 0f);
            else held += Time.deltaTime;
            fraction = MathF.Min(1f, held / Wait);
            if (held >= Wait)
            {
                fraction = 0f;
                act();
                yield break;
            }
            yield return null;
        }
        fraction = 0f;
    }

    protected override void onDeactivated() => fraction = 0f;
}
