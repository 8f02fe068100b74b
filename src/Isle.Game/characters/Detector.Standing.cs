namespace Isle.Game;

/// Whether the player had already stopped where it stands: a zone that comes up round a player
/// standing still (the next zone offered under the feet of one who just paid for a plot) was not
/// walked into, so it waits until the player moves before its stand counts; so does a zone the
/// player is put in when the island starts.
public partial class Detector
{
    /// How long the player must have stood for a zone's coming to count as coming to it.
    const float StoodFor = 0.3f;
    /// How far a standing player may sway and still stand.
    public const float StandDrift = 0.05f;

    Vector3 _stoodAt;
    float _stoodSince;
    bool _placed;

    /// The player starts the island standing where it was put: a zone it was put in waits
    /// until it moves, so a restart never opens a panel or pays by itself.
    void StandAtStart() => (_stoodAt, _stoodSince, _placed) = (Who.position, Time.time - StoodFor, true);

    protected override void onFrame()
    {
        if (!_placed) StandAtStart();
        var p = Who.position;
        if (Flat(p - _stoodAt) > StandDrift) (_stoodAt, _stoodSince) = (p, Time.time);
    }

    Transform Who => pc != null ? pc.transform : transform;

    /// The player has stood right here since before this moment.
    bool HadStoodHere() => !_placed || (Flat(Who.position - _stoodAt) <= StandDrift && Time.time - _stoodSince >= StoodFor);

    static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
