namespace Isle.Game.Tests.carry;

/// A full quay's pile reaches past its mat: a player who walks up to it from any side, and
/// stops against its outer boxes, takes from it.
public class QuayPileReachTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(135)]
    [InlineData(180)]
    [InlineData(225)]
    [InlineData(270)]
    [InlineData(315)]
    public void A_full_quay_gives_boxes_to_a_player_standing_against_its_pile(int angle)
    {
        // The real first island, played up to its first full quay.
        using var run = new AutopilotRun(3);
        DeliverySpot? quay = null;
        for (int i = 0; i < 200 && (quay == null || quay.nStack < DockTemplate.QuayCapacity); i++)
        {
            run.runtime.RunFrames(30);
            quay = GameManager.Inst.World!.BldList.FirstOrDefault(b => b != null && b.Type == Building.eType.Shipping)?.inputSpot;
            if (quay != null) run.runtime.StopAutopilot();
        }
        Assert.Equal(DockTemplate.QuayCapacity, quay!.nStack);
        var player = GameManager.Inst.Player!;
        Assert.Equal(0, player.nStack);
        var boxes = quay.GetComponentsInChildren<Goods>().Where(g => g.state == Goods.eState.Delivered).Select(g => g.transform.position).ToList();
        float minX = boxes.Min(b => b.X), maxX = boxes.Max(b => b.X), minZ = boxes.Min(b => b.Z), maxZ = boxes.Max(b => b.Z);

        // Just outside the pile's outer boxes, where walking up to it stops.
        float a = angle * MathF.PI / 180f, sx = MathF.Sin(a), cz = MathF.Cos(a);
        float x = sx > 0.1f ? maxX + 0.35f : sx < -0.1f ? minX - 0.35f : (minX + maxX) * 0.5f;
        float z = cz > 0.1f ? maxZ + 0.35f : cz < -0.1f ? minZ - 0.35f : (minZ + maxZ) * 0.5f;
        CarryRig.Teleport(new Vector3(x, player.transform.position.Y, z));
        run.runtime.RunSeconds(1f);
        Assert.True(player.nStack > 0, $"nothing taken from {angle} degrees round the pile, at {player.transform.position}");
    }
}
