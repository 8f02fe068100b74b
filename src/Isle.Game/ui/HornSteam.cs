namespace Isle.Game;

/// The exit boat's horn, seen: two puffs of steam from its funnel as the player steps aboard.
public class HornSteam : Component
{
    const float Second = 0.45f;

    /// Where the steam leaves the boat.
    public Transform? funnel;

    bool _aboard;
    float _secondAt = -1f;

    protected override void onFrame()
    {
        var player = GameManager.IsValid() ? GameManager.Inst.Player : null;
        bool aboard = IsAlive(player) && player!.transform.IsChildOf(transform);
        if (aboard && !_aboard)
        {
            Puff();
            _secondAt = Time.time + Second;
        }
        _aboard = aboard;
        if (_secondAt > 0f && Time.time >= _secondAt)
        {
            _secondAt = -1f;
            Puff();
        }
    }

    void Puff()
    {
        var from = funnel != null ? funnel.position : transform.position + new Vector3(0f, 1.2f, 0f);
        DustPuff.At(from, 0.5f, 1.1f);
    }
}
