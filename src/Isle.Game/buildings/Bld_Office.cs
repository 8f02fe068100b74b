namespace Isle.Game;

/// The office: owns the exit boat that waits at the landing to take the player to the next world.
public class Bld_Office : Building
{
    ExitBoat? _boat;

    public ExitBoat? boat => IsAlive(_boat) ? _boat : null;

    protected override void onFirstFrame()
    {
        base.onFirstFrame();
        var path = CurrentWorld?.ListExitBoatPath;
        if (path == null || path.Count < 3)
        {
            Debug.LogError("office: the world's exit-boat path needs three points");
            return;
        }
        _boat = ExitBoat.OnCreate(path[0].position);
    }
}
