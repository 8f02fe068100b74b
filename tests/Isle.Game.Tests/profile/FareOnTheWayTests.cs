using Isle.Game.Hosting;

namespace Isle.Game.Tests.profile;

/// The fare leaves the stored money only when the next world is reached: a game that ends
/// while the boat is under way (killed, or closed) starts again on the old island with the fare
/// still in the purse; once arrived, the fare is spent exactly once.
public class FareOnTheWayTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-fare-").FullName;
    string ProfilePath => Path.Combine(_dir, "profile.db");

    public void Dispose() => Directory.Delete(_dir, true);

    static UserManager Profile => UserManager.Inst;

    /// A game on world 1 with 500 saved and the office's boat waiting at its landing.
    GameRuntime AtTheOffice(out ExitArea exit)
    {
        var rt = GameRuntime.CreateHeadless(ProfilePath, 5);
        rt.Start("InGame");
        rt.RunFrames(3);
        var world = GameManager.Inst.World!;
        var info = BldInfo.Placeholder;
        info.name = "Office_8";
        info.maxLv = 1;
        info.buildPosition = world.BldAreaList[8].transform.position;
        Profile.OnAddBuildingAtWorld(info.ToRecord());
        var office = Building.OnCreate(info)!;
        Profile.MyMoney = 500;
        Profile.OnSave();
        rt.RunSeconds(15f);
        exit = office.GetComponentInChildren<ExitArea>()!;
        return rt;
    }

    (int world, int money) Restarted()
    {
        using var rt = GameRuntime.CreateHeadless(ProfilePath, 5);
        rt.Start("InGame");
        rt.RunFrames(3);
        return (Profile.World, Profile.MyMoney);
    }

    [Fact]
    public void A_game_ended_on_the_way_starts_again_on_the_old_island_with_the_fare_in_the_purse()
    {
        using (var rt = AtTheOffice(out var exit))
        {
            Assert.Equal(200, exit.price);
            exit.OnChangeWorld(true);
            Assert.Equal(300, Profile.MyMoney); // the purse shows the fare paid at once
            rt.RunSeconds(2f);
            Assert.Equal(1, GameManager.Inst.curWorld); // still sailing
            Profile.OnSave(); // what a pause or a lost focus on the way saves
        }

        Assert.Equal((1, 500), Restarted());
    }

    [Fact]
    public void Arriving_spends_the_fare_once_and_saves_the_new_world_with_it()
    {
        using (var rt = AtTheOffice(out var exit))
        {
            exit.OnChangeWorld(true);
            rt.RunSeconds(12f);
            Assert.Equal(2, GameManager.Inst.curWorld);
            Assert.Equal(300, Profile.MyMoney);
            Profile.MyMoney += 1; // a later change saves the purse again: the fare must not come back
            Profile.OnSave();
        }

        Assert.Equal((2, 301), Restarted());
    }
}
