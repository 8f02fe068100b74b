/*
 * Follows a world's two boats through a headless game whose profile database sits in a temporary
 * directory of its own. Restore enters a building record in the profile and builds it, after which
 * the tests advance frames or seconds and read the outcome from the game's static instances. World
 * and Profile look those instances up at every use, so they follow a world change, but they work
 * only once Boot has started the scene.
 */
using Isle.Engine.Cameras;
using Isle.Engine.Services;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.buildings;

/// The port brings a world's tourists, by ferry the first time; the office's boat takes the player on.
public class HarbourTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-harbour-").FullName;
    GameRuntime _rt;

    public HarbourTests() => _rt = Boot();

    string ProfilePath => Path.Combine(_dir, "profile.db");

    GameRuntime Boot()
    {
        var rt = GameRuntime.CreateHeadless(ProfilePath, 5);
        rt.Start("InGame");
        rt.RunFrames(3);
        return rt;
    }

    public void Dispose()
    {
        // The runtime goes first, since it was started on the database inside this directory and
        // an open file can block the deletion on some platforms.
        _rt.Dispose();
        Directory.Delete(_dir, true);
    }

    static World World => GameManager.Inst.World!;
    static UserManager Profile => UserManager.Inst;

    /// A restored building of the template standing on building area `area`.
    static Building Restore(string template, int area)
    {
        var info = BldInfo.Placeholder;
        // Area 2 with "Port" gives "Port_2"; a building reads its index from the number after the
        // underscore.
        info.name = template + "_" + area;
        info.maxLv = 1;
        info.buildPosition = World.BldAreaList[area].transform.position;
        Profile.OnAddBuildingAtWorld(info.ToRecord());
        return Building.OnCreate(info)!;
    }

    [Fact]
    public void The_first_visit_ferries_the_tourists_in_and_later_visits_have_them_at_once()
    {
        Assert.True(Profile.FerryAction);
        Restore("Port", 2);
        _rt.RunFrames(2);
        Assert.True(Object.IsAlive(World.ferry));
        Assert.False(World.ferry!.isPasengerLanded);

        // Forty seconds is an upper bound for the crossing. The landed ferry is then only switched
        // off, while after the reload below none exists at all.
        _rt.RunSeconds(40f);
        Assert.True(World.ferry.isPasengerLanded);
        Assert.False(World.ferry.gameObject.activeSelf);
        Assert.False(Profile.FerryAction);
        Assert.NotEmpty(Object.FindObjectsOfType<Npc>());

        // Loads the world again with FerryAction already cleared. The ferry must be missing both
        // after the first frames and five seconds later, so a late spawn fails too.
        GameManager.Inst.OnGotoWorld();
        _rt.RunFrames(3);
        Assert.False(Object.IsAlive(World.ferry));
        _rt.RunSeconds(5f);
        Assert.False(Object.IsAlive(World.ferry));
        Assert.NotEmpty(Object.FindObjectsOfType<Npc>());
    }

    [Fact]
    public void The_exit_boat_waits_at_the_landing_then_carries_the_player_into_the_next_world()
    {
        var office = (Bld_Office)Restore("Office", 8);
        _rt.RunFrames(2);
        var boat = office.boat!;
        Assert.NotNull(boat);
        _rt.RunSeconds(15f);
        var landing = World.ListExitBoatPath[1].position;
        Assert.Equal(landing.X, boat.transform.position.X, 2);
        Assert.Equal(landing.Z, boat.transform.position.Z, 2);

        var player = GameManager.Inst.Player!;
        var heard = (RecordingAudio)Audio.service;
        // Counted beforehand, so that only a horn sounded by the departure makes the difference of
        // one.
        int horns = heard.Count(SoundCue.ShipHorn);
        boat.OnGoNextWorld();
        Assert.Equal(horns + 1, heard.Count(SoundCue.ShipHorn));
        Assert.Same(boat.transform, player.transform.parent);
        Assert.False(player.Controller!.enabled);
        Assert.True(GameManager.Inst.blockMovement);
        // Full stick for a second while the boat sails: as a child with its controller off, the
        // player must keep a local position of exactly zero.
        _rt.SetJoystick(1f, 0f);
        _rt.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, player.transform.localPosition);
        Assert.Same(boat.GetComponentInChildren<VirtualCamera>(true), Camera.main!.GetComponent<CameraBrain>()!.ActiveVirtualCamera);

        _rt.SetJoystick(0f, 0f);
        _rt.RunSeconds(8f);
        Assert.Equal(2, GameManager.Inst.curWorld);
        Assert.Equal(2, Profile.World);
        Assert.False(GameManager.Inst.blockMovement);
        Assert.True(Object.IsAlive(GameManager.Inst.Player));
    }
}
