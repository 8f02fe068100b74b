/*
 * Watches the player's money frame by frame and turns each rise into bills flying from the
 * player's place on screen to this component's own rectangle. The late-frame step measures the
 * gain and starts a launching sequence, which starts one flying sequence per bill with a short
 * stagger. The bills form a fixed pool, built at the first visible gain and then switched on and
 * off. Nothing here changes the money.
 */
using System.Collections;
using Isle.Engine.Cameras;
using Isle.Engine.Sequences;
using Isle.Engine.UI;

namespace Isle.Game;

/// When money comes in, a few green bills fly on the screen from the player up into the money
/// counter, and the counter pops as each one lands. A handful of bills, shown in turn.
public class BillsToCounter : Component
{
    const int Bills = 6;
    const float Flight = 0.45f;
    static readonly WaitForSeconds Stagger = new(0.07f);
    static readonly Isle.Engine.Rendering.Color Green = Build.Hex(0x4CAF50);

    readonly RectTransform[] _bill = new RectTransform[Bills];
    /// <summary>
    /// -1 means no amount has been read yet, so the first balance seen counts as no gain.
    /// </summary>
    int _lastMoney = -1, _next;
    bool _made;

    /// Bills in the air now.
    public int flying
    {
        get
        {
            int n = 0;
            // Until Make has run the slots are null, hence the test of _made first.
            for (int i = 0; i < Bills; i++) if (_made && _bill[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    protected override void onLateFrame()
    {
        if (!UserManager.IsValid()) return;
        int money = UserManager.Inst.MyMoney;
        int gained = _lastMoney >= 0 ? money - _lastMoney : 0;
        // Stored before the checks below, so a gain made while the player is out of view is
        // dropped, not shown later.
        _lastMoney = money;
        if (gained <= 0 || !TryPlayerOnScreen(out _)) return;
        if (!_made) Make();
        // One bill per 20 gained, in whole division: 5 gives 1, 45 gives 2, 120 or more gives 6.
        RunSequence(Launching(Math.Clamp(gained / 20, 1, Bills)));
    }

    bool TryPlayerOnScreen(out Vector2 screen)
    {
        screen = default;
        var cam = Camera.main;
        var player = GameManager.IsValid() ? GameManager.Inst.Player : null;
        if (cam == null || !IsAlive(player)) return false;
        var p = cam.WorldToScreenPoint(player!.transform.position + new Vector3(0f, 1f, 0f));
        // A depth of zero or less is not in front of the camera, so its X and Y are no use as a
        // start.
        if (p.Z <= 0f) return false;
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    void Make()
    {
        var parent = transform.parent ?? transform;
        for (int i = 0; i < Bills; i++)
        {
            var rt = UiBuild.Rect(parent, "Flying bill", Vector2.Zero, Vector2.Zero, new Vector2(38, 20));
            UiBuild.Face(rt, Green, 4f);
            rt.gameObject.SetActive(false);
            _bill[i] = rt;
        }
        _made = true;
    }

    IEnumerator Launching(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var bill = _bill[_next];
            // The index carries over between launches: after 4 bills from slot 0, the next launch
            // begins at slot 4.
            _next = (_next + 1) % Bills;
            RunSequence(Flying(bill));
            yield return Stagger;
        }
    }

    IEnumerator Flying(RectTransform bill)
    {
        var parent = bill.transform.parent?.GetComponent<RectTransform>();
        var counter = GetComponent<RectTransform>();
        if (parent == null || counter == null || !TryPlayerOnScreen(out var from)) yield break;
        bill.anchorMin = bill.anchorMax = parent.pivot;
        parent.ScreenPointToLocal(from, out var start);
        parent.ScreenPointToLocal(counter.screenRect.center, out var end);
        bill.gameObject.SetActive(true);
        float began = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup - began < Flight)
        {
            float t = (Time.realtimeSinceStartup - began) / Flight;
            // Slow at both ends: t 0.25 gives about 0.16, t 0.5 gives 0.5.
            float ease = t * t * (3f - 2f * t);
            // A little arc, so the bills swoop up rather than slide.
            var arc = new Vector2(-40f, 0f) * MathF.Sin(t * MathF.PI);
            bill.anchoredPosition = Vector2.Lerp(start, end, ease) + arc;
            bill.transform.localScale = Vector3.One * (1.2f - 0.5f * t);
            yield return null;
        }
        bill.gameObject.SetActive(false);
        GetComponent<CounterPop>()?.Pop();
    }
}
