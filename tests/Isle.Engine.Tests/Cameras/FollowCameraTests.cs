/*
 * Checks that a follow camera places the main camera at a fixed offset from its target, after the
 * target has moved in the same frame. Targets move in fixed steps or in a sequence, and the tests
 * compare camPos with the target after the tick. The follow camera is the only virtual camera
 * here, so it is the live one throughout.
 */
using System.Numerics;
using Isle.Engine.Cameras;

namespace Isle.Engine.Tests.Cameras;

/// Moves its object a little every fixed step, as the player does.
public class FixedStepWalker : Component
{
    public Vector3 velocity;
    protected override void onFixedStep() => transform.position += velocity * Time.deltaTime;
}

/// Notes where the main camera stands during its own late frame, as a billboard would.
public class LateCameraReader : Component
{
    public Vector3 seen;
    /// <summary>
    /// Throws if no enabled camera is tagged as main, so it needs the rig of the fixture.
    /// </summary>
    protected override void onLateFrame() => seen = Camera.main!.transform.position;
}

public class FollowCameraTests : CameraRigFixture
{
    static readonly Vector3 Offset = new(0, 9, -7);

    readonly FixedStepWalker _player;
    readonly FollowCamera _follow;

    public FollowCameraTests()
    {
        _player = new GameObject("Player").AddComponent<FixedStepWalker>();
        _follow = new GameObject("CM vcam1").AddComponent<FollowCamera>();
        _follow.offset = Offset;
        _follow.Follow = _player.transform;
        _follow.LookAt = _player.transform;
    }

    [Fact]
    public void The_camera_keeps_its_offset_and_looks_at_the_player_while_it_walks()
    {
        _player.velocity = new Vector3(1.5f, 0, 0.5f);
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            Near(_player.transform.position + Offset, camPos);
            // The camera stands at Offset from the player, so the player lies in the direction of
            // -Offset.
            Near(Vector3.Normalize(-Offset), mainCam.transform.forward);
        }
        // Proves the target really walked: 20 frames are a third of a second, so X comes near 0.5
        // at speed 1.5.
        Assert.True(_player.transform.position.X > 0.4f);
    }

    [Fact]
    public void A_target_moved_by_a_sequence_is_followed_in_the_same_frame()
    {
        Frames(1);
        _player.StartSequence(Walk(_player.transform));
        for (int i = 1; i <= 5; i++)
        {
            Frames(1);
            Near(new Vector3(i, 0, 0) + Offset, camPos);
        }
    }

    /// <summary>
    /// The fixture builds the main camera before the reader, so the brain's late frame runs first.
    /// The player keeps walking so that a stale view would differ from camPos.
    /// </summary>
    [Fact]
    public void Late_frame_work_added_after_the_main_camera_sees_this_frame_s_view()
    {
        var reader = new GameObject("Billboard").AddComponent<LateCameraReader>();
        _player.velocity = new Vector3(2, 0, 0);
        Frames(10);
        Near(camPos, reader.seen);
        Near(_player.transform.position + Offset, reader.seen);
    }

    /// <summary>
    /// Runs to its first yield when started, so the first step falls in the next frame and X equals
    /// the number of frames since.
    /// </summary>
    static System.Collections.IEnumerator Walk(Transform who)
    {
        while (true)
        {
            yield return null;
            who.position += Vector3.UnitX;
        }
    }

    /// <summary>
    /// Half a second at speed 3 covers 1.5 units, enough for a visible lag. The 240 frames after
    /// the stop last 4 s, over 13 times the damping value, so the rest of the gap shrinks below
    /// 0.01.
    /// </summary>
    [Fact]
    public void A_damped_camera_trails_the_player_and_catches_up_once_it_stops()
    {
        _follow.damping = 0.3f;
        Frames(1);
        Near(Offset, camPos); // jumps to its place on first sight
        _player.velocity = new Vector3(3, 0, 0);
        Frames(30);
        var lag = _player.transform.position + Offset - camPos;
        Assert.True(lag.X > 0.1f, $"lag {lag}");
        _player.velocity = Vector3.Zero;
        Frames(240);
        Near(_player.transform.position + Offset, camPos, 0.01f);
    }

    [Fact]
    public void Without_a_follow_target_the_camera_stays_where_it_was()
    {
        _player.velocity = new Vector3(1, 0, 0);
        Frames(10);
        var held = camPos;
        _follow.Follow = null;
        _follow.LookAt = null;
        Frames(10);
        Near(held, camPos);

        _follow.Follow = _player.transform;
        // No damping is set here, so a single frame closes the whole gap.
        Frames(1);
        Near(_player.transform.position + Offset, camPos);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_in_place()
    {
        Frames(2);
        var held = camPos;
        Object.Destroy(_player.gameObject);
        // Destroy takes effect at the end of the first of these frames; the later two run with a
        // dead target. The player stands still, so the held position stays right until then.
        Frames(3);
        Near(held, camPos);
    }
}
