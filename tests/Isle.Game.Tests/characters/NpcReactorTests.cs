/*
 * Checks how NpcReactor answers a player entering and leaving the sphere collider on its figure:
 * heading, the animator's "inside" flag and the bubble's visibility. The constructor builds the
 * figure with its bubble and body, then a player far away. Tests move the player with PlayerAt,
 * which also runs the frames that the trigger and the turn need, and then read the result.
 */
using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.UI;

namespace Isle.Game.Tests.characters;

/// A standing figure turns to the player inside its sphere and back when the player leaves.
public class NpcReactorTests : GameFixture
{
    readonly NpcReactor reactor;
    readonly Canvas canvas;
    readonly Animator ani;
    readonly GameObject player;
    /// <summary>
    /// The starting heading is neither the default rotation nor one that faces a test position, so
    /// a figure that returned to the wrong heading would be noticed.
    /// </summary>
    readonly Quaternion start = MathX.Euler(0, 30, 0);

    public NpcReactorTests()
    {
        GameManager.Inst.enabled = false;
        var figure = new GameObject("Figure");
        figure.transform.position = new Vector3(0, 0.5f, 0);
        figure.transform.rotation = start;
        figure.AddComponent<SphereCollider>().radius = 1.5f;
        var bubble = new GameObject("Bubble");
        bubble.transform.SetParent(figure.transform, false);
        canvas = bubble.AddComponent<Canvas>();
        var body = new GameObject("Body");
        body.transform.SetParent(figure.transform, false);
        ani = body.AddComponent<Animator>();
        // Added last, when the collider, the bubble and the animator are already in place for it
        // to find.
        reactor = figure.AddComponent<NpcReactor>();

        // Ten units away is well outside the radius of 1.5, so each test starts with nobody
        // inside.
        var character = Player.OnCreate(new Vector3(10, 0.5f, 0));
        GameManager.Inst.Player = character;
        player = character.gameObject;
        Frames(2);
    }

    void PlayerAt(Vector3 p)
    {
        player.transform.position = p;
        // One second of frames, time both to notice the player and to finish turning.
        Frames(60);
    }

    [Fact]
    public void At_first_the_bubble_is_hidden_and_the_pose_is_outside()
    {
        Assert.False(canvas.gameObject.activeSelf);
        Assert.False(ani.GetBool("inside"));
    }

    [Fact]
    public void The_player_coming_close_from_above_and_behind_turns_the_figure_about_the_vertical_only()
    {
        // The player is 0.9 above and 1 behind, about 1.35 away and so inside the sphere. Looking
        // straight at it would tilt the figure, hence the check that forward has no height.
        PlayerAt(new Vector3(0, 1.4f, -1f));
        var forward = reactor.transform.forward;
        Assert.Equal(0f, forward.Y, 4);
        // A dot product of 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(forward, -Vector3.UnitZ) > 0.999f, $"faces the player, forward {forward}");
        Assert.True(ani.GetBool("inside"));
        Assert.True(canvas.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_restores_the_first_heading_and_hides_the_bubble()
    {
        PlayerAt(new Vector3(1f, 0.5f, 0));
        PlayerAt(new Vector3(10, 0.5f, 0));
        Assert.True(MathX.Angle(start, reactor.transform.rotation) < 0.01f);
        Assert.False(ani.GetBool("inside"));
        Assert.False(canvas.gameObject.activeSelf);
    }

    [Fact]
    public void Colliders_of_other_tags_change_nothing()
    {
        var other = new GameObject("Tourist");
        // Gives the stranger a collider well inside the sphere, so the missing player tag is what
        // must keep the figure still.
        other.AddComponent<CharacterController>();
        other.transform.position = new Vector3(1f, 0.5f, 0);
        Frames(60);
        Assert.True(MathX.Angle(start, reactor.transform.rotation) < 0.01f);
        Assert.False(canvas.gameObject.activeSelf);
    }
}
