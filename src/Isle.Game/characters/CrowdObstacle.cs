namespace Isle.Game;

/// A round footprint walking tourists keep out of: a table top, a chair. A chair is a seat as
/// well, so the tourist sent to it may step in; everyone else walks round.
public class CrowdObstacle : Component
{
    /// Radius of the footprint on the ground.
    public float radius = 0.3f;

    /// The seat transform this obstacle stands at, when it is a chair.
    public Transform? seat;

    protected override void onActivated()
    {
        Crowd.Join(Crowd.furniture, this);
    }

    protected override void onDeactivated() => Crowd.Leave(Crowd.furniture, this);
}
