using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// The port, where tourists enter a world: the first visit sends for the ferry, later visits let
/// the tourists appear at once.
public class Bld_Port : Building
{
    static GameManager Game => GameManager.Inst;

    public override void OnInit()
    {
        base.OnInit();
        if (Profile.FerryAction) Game.ferryArriced = false;
        Game.Bld_Port = this;
        if (!madeFromArea) return;
        if (camActionNeed) OnCamerAction();
        else ShowNextAreas();
    }

    protected override void onFirstFrame()
    {
        base.onFirstFrame();
        var world = CurrentWorld;
        world?.OnActiavtePortNav();
        if (!Profile.FerryAction && world != null) NpcManager.Inst.OnCreateNpc(TouristsOf(world), true);
    }

    public static int TouristsOf(World world) =>
        KivConfig.TouristOfWorld[Math.Clamp(world.TerrainNum - 1, 0, KivConfig.TouristOfWorld.Length - 1)];

    /// The view stays on the port until the ferry's passengers are ashore; then the next areas open.
    protected override IEnumerator OnWaitCamAction(float callbackTime)
    {
        yield return new WaitUntil(() => CurrentWorld?.ferry is { isPasengerLanded: true } ferry && IsAlive(ferry));
        if (madeFromArea) ShowNextAreas();
    }

    void ShowNextAreas()
    {
        int times = Game.AreaPort?.bldAreaDisplayCnt ?? 0;
        for (int i = 0; i < times; i++) CurrentWorld?.OnShowBldArea(true);
    }
}
