using Isle.Game;

namespace Isle.Bench;

/// Watches the soak's play minute by minute: has money, level or world moved lately?
sealed class Progress
{
    (int world, int money, float level) _last;
    int _still;

    public int sailings { get; private set; }

    /// Called once a simulated minute; true (and counted) when nothing moved for that many minutes.
    public bool StuckFor(int minutes)
    {
        var profile = UserManager.Inst;
        var now = (profile.World, profile.MyMoney, profile.CurWorldLv);
        _still = now == _last ? _still + 1 : 0;
        _last = now;
        if (_still < minutes) return false;
        _still = 0;
        sailings++;
        return true;
    }
}
