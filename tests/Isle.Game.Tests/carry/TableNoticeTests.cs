namespace Isle.Game.Tests.carry;

/// A table that waits or refuses says why over itself: guests still to sit, what its order
/// wants when the player brings something else, its money lying there; and says nothing
/// while things go on as they should.
public class TableNoticeTests : IDisposable
{
    readonly CarryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Player Player => CarryRig.Player;

    [Theory]
    [InlineData("seating", "Waiting for 1 more guest")]
    [InlineData("seated just now", "")]
    [InlineData("brought a cocktail", "Wants ice cream")]
    [InlineData("brought ice cream", "")]
    [InlineData("paid", "Pick up the money")]
    public void The_table_says_why_it_waits_or_refuses(string moment, string says)
    {
        GameManager.Inst.World!.OnAddMenu(Goods.eType.Icecream);
        var table = (Bld_Table)_rig.Place(new BldInfo { name = "Table2_9" }, offsetX: 5f);
        var notice = table.GetComponent<TableNotice>()!;
        table.isEmpty = false;
        table.seatCnt = 2;
        table.NpcIn = 1;
        switch (moment)
        {
            case "seating":
                _rig.rt.RunSeconds(notice.seatingPatience + 0.5f);
                break;
            case "seated just now":
                _rig.rt.RunSeconds(notice.seatingPatience + 0.5f);
                table.NpcIn = 2;
                _rig.rt.RunFrames(2);
                break;
            case "paid":
                // The party has eaten and gone; its pile lies at the pay point.
                table.NpcIn = 2;
                GameManager.Inst.OnMakeMoney(table.tmPay!, 20, 5);
                _rig.rt.RunSeconds(notice.pilePatience + 1f);
                break;
            default:
                table.NpcIn = 2;
                _rig.Carry(moment.EndsWith("cocktail") ? Goods.eType.Cocktail : Goods.eType.Icecream);
                var at = table.transform.position + new Vector3(1f, 0, 0);
                CarryRig.Teleport(new Vector3(at.X, Player.transform.position.Y, at.Z));
                _rig.rt.RunSeconds(0.3f);
                break;
        }
        Assert.Equal(says, notice.showing);
    }
}
