namespace Isle.Game;

/// Where the autopilot walks next and why: a point on the ground, how close counts as there,
/// and the zone, spot, table or pile it means to touch (so it does not count as a stray).
public readonly record struct AutopilotGoal(string why, Vector3 target, float near, Component? aim, bool holdInside = false)
{
    /// Stand still and wait (a camera action, an open panel, nothing to do).
    public static AutopilotGoal Wait(string why) => new(why, Vector3.Zero, -1f, null);

    public bool isWait => near < 0f;
}
