/*
 * Checks how sequences, routines written as iterators, run on a component that owns them. Most
 * tests start the `Steps` routine on a fresh `Host`, advance time with `Frames` from the fixture
 * and then read the shared log or the returned handle. The log records the frame number of a step,
 * so it shows both the order and the timing. The expected frame counts rest on 60 frames to the
 * second.
 */
using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Engine.Tests.Core;

public class SequenceTests : EngineFixture
{
    class Host : Component { }

    static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs before each wait, and logs "end" only once the last wait is over, so "end" in the log
    /// proves that the wait was resumed. The same `wait` object is yielded in each round.
    /// </summary>
    static IEnumerator Steps(List<string> log, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}@{Time.frameCount}");
            yield return wait;
        }
        log.Add("end");
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_then_once_per_frame()
    {
        var log = new List<string>();
        var s = NewHost().StartSequence(Steps(log, null));
        // No frame has passed yet, so `StartSequence` itself must have run the routine up to its
        // first yield.
        Assert.Equal(new[] { "step0@0" }, log);
        Frames(1);
        Frames(1);
        Assert.Equal(new[] { "step0@0", "step1@1", "end" }, log);
        Assert.False(s.isRunning);
    }

    /// <summary>
    /// The frame count is seconds × 60: 0.5 s gives 30 frames. The test looks one frame early, at
    /// 29, and again at 30, so resuming a frame too soon or too late fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    public void Waiting_seconds_resumes_on_the_frame_the_time_is_up(float seconds, int frames)
    {
        var log = new List<string>();
        NewHost().StartSequence(Steps(log, new WaitForSeconds(seconds), 1));
        Frames(frames - 1);
        Assert.DoesNotContain("end", log);
        Frames(1);
        Assert.Contains("end", log);
    }

    [Fact]
    public void Waiting_for_a_condition_resumes_the_frame_it_holds()
    {
        bool open = false;
        var log = new List<string>();
        // The lambda captures the local variable `open`, so setting it below is seen the next time
        // the condition is checked.
        NewHost().StartSequence(Steps(log, new WaitUntil(() => open), 1));
        Frames(10);
        Assert.DoesNotContain("end", log);
        open = true;
        Frames(1);
        Assert.Contains("end", log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_sequences_but_disabling_does_not()
    {
        var log = new List<string>();
        var host = NewHost();
        // A hundred steps are far more than the frames run here, so the sequence can't stop merely
        // by finishing.
        var s = host.StartSequence(Steps(log, null, 100));
        host.enabled = false;
        Frames(2);
        Assert.True(s.isRunning);
        host.gameObject.SetActive(false);
        Assert.False(s.isRunning);
        // Counted after the deactivation, so any step logged later would mean that reactivating
        // the object had revived the sequence.
        int steps = log.Count;
        host.gameObject.SetActive(true);
        Frames(3);
        Assert.Equal(steps, log.Count);

        var other = NewHost();
        var t = other.StartSequence(Steps(log, null, 100));
        Object.DestroyImmediate(other.gameObject);
        Assert.False(t.isRunning);
    }

    [Fact]
    public void Nested_routines_run_in_place_and_a_sequence_can_wait_for_another()
    {
        var log = new List<string>();
        var host = NewHost();
        IEnumerator Outer()
        {
            yield return Steps(log, null, 1);
            log.Add("after-nested");
            yield return host.StartSequence(Steps(log, new WaitForSeconds(0.1f), 1));
            log.Add("after-other");
        }
        host.StartSequence(Outer());
        Frames(1);
        // On frame 1 the nested routine ends, the outer one goes on within the same frame, and the
        // newly started sequence logs its first step at once. None of these hand-overs costs a
        // frame.
        Assert.Equal(new[] { "step0@0", "end", "after-nested", "step0@1" }, log);
        // The 0.1 s wait begins on frame 1 and takes 6 frames, so 7 frames leave one to spare.
        Frames(7);
        Assert.Equal("after-other", log[^1]);
    }

    [Fact]
    public void Stopping_through_the_handle_cancels_and_starting_on_an_inactive_object_does_nothing()
    {
        var log = new List<string>();
        var host = NewHost();
        var s = host.StartSequence(Steps(log, null, 5));
        s.Stop();
        Frames(3);
        Assert.Single(log);

        host.gameObject.SetActive(false);
        // Starting on an inactive object still returns a handle, but the routine doesn't even
        // reach its first step.
        var dead = host.StartSequence(Steps(log, null, 5));
        Assert.False(dead.isRunning);
        Assert.Single(log);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_unless_the_owner_is_removed()
    {
        int calls = 0;
        var host = NewHost();
        host.Invoke(() => calls++, 0.5f);
        Frames(29);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(1, calls);

        var gone = NewHost();
        // Due after 6 frames, so 20 frames would show a call that outlived its owner.
        gone.Invoke(() => calls++, 0.1f);
        Object.DestroyImmediate(gone.gameObject);
        Frames(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_routine_may_stop_its_own_sequence_and_end_in_the_same_step()
    {
        var host = NewHost();
        Sequence? self = null;
        int after = 0;
        IEnumerator StopsItself()
        {
            // The routine has to yield before it uses `self`, because it runs to its first wait
            // inside `StartSequence`, before the handle is assigned.
            yield return null;
            self!.Stop();
            // Stopping doesn't cut off the step in progress: this line still runs, once, and the
            // iterator then ends normally on a sequence that is already stopped.
            after++;
        }
        self = host.StartSequence(StopsItself());
        Frames(3);
        Assert.False(self.isRunning);
        Assert.Equal(1, after);
    }
}
