namespace Isle.Game;

/// The tourist manager: makes tourists, walks them out of the port, sends them to tables.
public partial class NpcManager : GSingleton<NpcManager>
{
    /// Where tourists wander; each bought plot adds its own extra waypoints.
    public List<Transform> patrollWayPoints { get; } = new();

    /// Sends every tourist back to the pool and forgets the world's tables.
    public virtual void OnReset() { }
}
