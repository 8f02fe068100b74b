using Isle.Engine.Animation;

namespace Isle.Game;

/// Swells a pay zone's price label for a moment each time money goes in ("OnPay").
public class PricePulse : Component
{
    public float swell = 0.18f;

    Animator? _animator;

    protected override void onCreated() => _animator = GetComponent<Animator>();

    protected override void onLateFrame()
    {
        if (_animator == null) return;
        float s = 1f;
        if (_animator.IsInState(PriceLabel.PayState))
            s += swell * MathF.Sin(MathF.PI * Math.Clamp(_animator.GetNormalizedTime(), 0f, 1f));
        var scale = new Vector3(s, s, 1f);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
