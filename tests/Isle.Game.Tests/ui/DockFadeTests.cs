using Isle.Engine.Rendering;
using Isle.Game.Tests.carry;

namespace Isle.Game.Tests.ui;

/// On the real first island with its first full quay: the dock's low shed and the quay's pile of
/// boxes fade while they stand between the camera and the player.
public class DockFadeTests : IDisposable
{
    readonly AutopilotRun _run = new(3);
    readonly DeliverySpot _quay;

    public DockFadeTests()
    {
        DeliverySpot? quay = null;
        for (int i = 0; i < 200 && (quay == null || quay.nStack < DockTemplate.QuayCapacity); i++)
        {
            _run.runtime.RunFrames(30);
            quay = GameManager.Inst.World!.BldList.FirstOrDefault(b => b != null && b.Type == Building.eType.Shipping)?.inputSpot;
            if (quay != null) _run.runtime.StopAutopilot();
        }
        _quay = quay!;
        // The dock's camera action may still hold the view; the fades are read from the player's camera.
        for (int i = 0; i < 600 && GameManager.Inst.blockMovement; i++) _run.runtime.RunFrames(1);
        _run.runtime.RunSeconds(1f);
        Assert.Equal(DockTemplate.QuayCapacity, _quay.nStack);
    }

    public void Dispose() => _run.Dispose();

    static Player Player => GameManager.Inst.Player!;

    void StandAt(Vector3 at, float seconds)
    {
        CarryRig.Teleport(new Vector3(at.X, Player.transform.position.Y, at.Z));
        _run.runtime.RunSeconds(seconds);
    }

    static IEnumerable<MeshRenderer> Renderers(IEnumerable<Goods> goods) => goods.SelectMany(g => g.GetComponentsInChildren<MeshRenderer>());

    [Fact]
    public void The_shed_fades_while_the_player_stands_right_behind_it()
    {
        var shed = _quay.Bld!.transform.Find("Shed")!;
        var body = shed.GetComponent<MeshRenderer>()!;
        var s = shed.lossyScale;
        // The camera looks north: just north of the shed, against its wall, only the legs are hidden.
        float half = 0.5f * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        StandAt(shed.position + new Vector3(0, 0, half + 0.25f), 1.5f);
        Assert.True(body.color.a < 0.5f, $"shed alpha {body.color.a}");

        StandAt(shed.position + new Vector3(0, 0, -half - 1.5f), 1.5f);
        Assert.Equal(1f, body.color.a, 3);
    }

    [Fact]
    public void The_quay_pile_fades_round_a_player_in_it_and_every_box_taken_or_left_shows_whole()
    {
        var pile = _quay.goodsList.Select(g => g.transform.position).ToList();
        var middle = new Vector3(pile.Average(p => p.X), 0, pile.Average(p => p.Z));
        StandAt(middle, 0.5f);
        Assert.Contains(Renderers(_quay.goodsList), r => r.color.a < 0.5f);
        _run.runtime.RunSeconds(1.5f);
        Assert.True(Player.nStack > 0, "took nothing from the pile");
        Assert.All(Renderers(Player.GoodsStacked), r => Assert.Equal(1f, r.color.a, 3));

        StandAt(middle + new Vector3(0, 0, -4f), 1.5f);
        Assert.All(Renderers(_quay.goodsList), r => Assert.Equal(1f, r.color.a, 3));
    }
}
