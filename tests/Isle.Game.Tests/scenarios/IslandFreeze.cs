namespace Isle.Game.Tests.scenarios;

/// Keeps an island as it is: every pay zone offered is put away the frame it shows, so a
/// scenario runs on the buildings it has built and nothing else gets bought on the way.
public sealed class IslandFreeze : Component
{
    protected override void onFrame()
    {
        var world = GameManager.Inst.World;
        if (world == null) return;
        foreach (var area in world.BldAreaList) if (area.gameObject.activeSelf) area.gameObject.SetActive(false);
        foreach (var land in world.landList)
            if (!land.isActivate && land.landArea != null && land.landArea.gameObject.activeSelf) land.landArea.gameObject.SetActive(false);
    }
}
