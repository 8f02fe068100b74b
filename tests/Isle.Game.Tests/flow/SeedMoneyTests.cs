/*
 * Tests the money pile that a new world lays out, from its creation until the player has taken it.
 * Enter starts the scene and SeedPile then looks the pile up in the current world. Bills first
 * fall and settle by physics; collecting turns them one after another into triggers that fly to
 * the player. The money is credited in one sum with the last bill, which also marks the seed money
 * as received and offers plot one.
 */
using Isle.Engine.Physics;
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.flow;

/// The seed money a fresh world lays out, how its bills rest on the island and fly to the player.
public class SeedMoneyTests : IDisposable
{
    readonly GameRuntime _rt = GameRuntime.CreateHeadless(null, 5);

    public void Dispose() => _rt.Dispose();

    static GameManager Game => GameManager.Inst;
    static UserManager Profile => UserManager.Inst;

    /// <summary>
    /// The spot must exist under the world's first child, while the pile on it may be missing,
    /// which gives null. Inactive piles are found as well.
    /// </summary>
    static MoneyGroup? SeedPile()
    {
        var spot = Game.World!.transform.GetChild(0).Find("SeedMoneyPos")!;
        return spot.gameObject.GetComponentInChildren<MoneyGroup>(true);
    }

    void Enter()
    {
        _rt.Start("InGame");
        _rt.RunFrames(2);
    }

    [Fact]
    public void A_fresh_world_lays_seven_bills_worth_three_hundred_on_the_seed_money_spot()
    {
        Enter();
        var pile = SeedPile()!;
        Assert.Equal(Layers.SeedMoney, pile.gameObject.layer);
        Assert.Equal(7, pile.MoneyList.Count);
        Assert.All(pile.MoneyList, b => Assert.Equal(42.86f, b.Price));
        // Seven bills at 42.86 add up to 300.02, so PileValue has to bring the sum to a whole 300.
        Assert.Equal(300, GameManager.PileValue(pile.MoneyList[0].Price, pile.cashedMoneyQty));
        Assert.True(pile.ready);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_seed_money_once_it_was_collected_or_plot_one_is_bought(bool collected, bool plotBought)
    {
        Enter();
        if (collected) Profile.OnSaveList_SeedMoneyGet(1, true);
        if (plotBought)
        {
            Game.OnShowFirstLandArea();
            Profile.OnReleaseLand(1);
        }
        // The first entry has already laid a pile. Whether there is seed money is decided on
        // entering, so the world must be entered again for the changed profile to count.
        Game.OnGotoWorld();
        _rt.RunFrames(2);
        Assert.Null(SeedPile());
    }

    [Fact]
    public void Laid_bills_come_to_rest_on_the_ground_and_on_each_other()
    {
        Enter();
        var pile = SeedPile()!;
        _rt.RunSeconds(3f);
        foreach (var bill in pile.MoneyList)
        {
            var p = bill.transform.position;
            // The ray starts 3 units above the bill and sees only the ground layer, so other bills
            // cannot stop it. The 0.4 allowed above the ground leaves room for bills lying on each
            // other.
            Assert.True(Physics.Raycast(p + Vector3.UnitY * 3f, -Vector3.UnitY, out var ground, 10f, 1 << Layers.Ground));
            Assert.InRange(p.Y - ground.point.Y, 0f, 0.4f);
            Assert.True(bill.GetComponent<Rigidbody>()!.velocity.Length() < 0.1f);
        }
    }

    [Fact]
    public void Collected_bills_fly_to_the_player_one_by_one_and_chase_it_when_it_moves()
    {
        Enter();
        var pile = SeedPile()!;
        _rt.RunSeconds(1f);
        // A copy, because the pile's own list shrinks as bills are collected and the test must
        // still follow all of them.
        var bills = pile.MoneyList.ToList();
        var player = Game.Player!;
        pile.OnGetMmoney();
        _rt.RunFrames(1);
        Assert.Equal(1, bills.Count(b => b.GetComponent<BoxCollider>()!.isTrigger));
        _rt.RunSeconds(0.25f);
        // One trigger after the first frame and three after another quarter second: the bills
        // leave about a tenth of a second apart, not together.
        Assert.Equal(3, bills.Count(b => b.GetComponent<BoxCollider>()!.isTrigger));

        player.Controller!.enabled = false;
        player.transform.position += new Vector3(-1.5f, 0f, 0f);
        player.Controller.enabled = true;
        _rt.RunSeconds(3f);
        // The bills aim 0.35 above the player's position, measured after the jump; a bill still
        // heading for the old place would be about 1.5 away.
        var chest = player.transform.position + new Vector3(0, 0.35f, 0);
        foreach (var bill in bills)
        {
            if (bill.isReach || !bill.gameObject.activeInHierarchy) continue; // taken by the player
            Assert.True(Vector3.Distance(bill.transform.position, chest) < 0.05f, $"bill at {bill.transform.position}, player at {chest}");
            Assert.False(bill.GetComponent<Rigidbody>()!.useGravity);
        }
    }

    [Fact]
    public void Walking_onto_the_seed_pile_credits_exactly_300_with_the_last_bill_and_offers_plot_one()
    {
        Enter();
        var pile = SeedPile()!;
        _rt.RunSeconds(1f);
        var player = Game.Player!;
        player.Controller!.enabled = false;
        var at = pile.transform.position;
        player.transform.position = new Vector3(at.X, player.transform.position.Y, at.Z - 0.2f);
        player.Controller.enabled = true;

        int credited = -1;
        // The money is checked before each frame as long as bills remain, so a credit per bill
        // would fail here. Whether the pile is alive is tested first, as it may be destroyed along
        // the way.
        for (int frame = 0; frame < 240 && Object.IsAlive(pile) && pile.MoneyList.Count > 0; frame++)
        {
            Assert.Equal(0, Profile.MyMoney);
            _rt.RunFrames(1);
        }
        credited = Profile.MyMoney;
        Assert.Equal(300, credited);
        Assert.Equal(300, PlayerPrefs.GetInt("usr_money", -1));
        Assert.True(Profile.recievedSeedMoney_curWorld);
        // An entry joins a plot number with whether it is shown, so this one says that plot 1 is
        // now on offer.
        Assert.Contains("1-true", Profile.AreaDisplayOfEachLand_CurrentWorld);
        _rt.RunSeconds(1.2f);
        Assert.False(Object.IsAlive(pile));
    }
}
