namespace Isle.Game;

/// The money counter swells and springs back each time money comes in, so every bill that
/// reaches the player lands somewhere the eye can see.
public class CounterPop : Component
{
    public float size = 0.16f;
    public float time = 0.25f;

    int _lastMoney = -1;
    float _left;

    protected override void onLateFrame()
    {
        if (!UserManager.IsValid()) return;
        int money = UserManager.Inst.MyMoney;
        if (_lastMoney >= 0 && money > _lastMoney) Pop();
        _lastMoney = money;
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.unscaledDeltaTime);
        float t = 1f - _left / time;
        transform.localScale = Vector3.One * (1f + size * MathF.Sin(t * MathF.PI));
    }

    /// Swells the counter once more (a bill has landed in it).
    public void Pop() => _left = time;

    /// How large the counter stands now against its rest size.
    public float scale => transform.localScale.X;
}
