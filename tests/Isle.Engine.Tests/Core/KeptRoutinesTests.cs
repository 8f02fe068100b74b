/*
 * Checks a keeper that lends out routine objects and takes them back for reuse. Each test takes a
 * Counter, arms it with a name and a number of steps, starts it through the keeper on a Host
 * component, and steps frames. The Counter writes its steps to a log that outlives its runs, so
 * the log shows where a run began and whether it reached its end.
 */
using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Engine.Tests.Core;

/// Kept routines are run again only once their last run is over: a routine still running is
/// never handed out twice, and one taken again starts from its beginning under a live handle.
public class KeptRoutinesTests : EngineFixture
{
    class Host : Component { }

    /// Counts `steps` frames, noting each step, then ends.
    sealed class Counter : IEnumerator
    {
        public readonly List<string> log = new();
        int _left;
        string _name = "";

        public object? Current => null;
        public void Reset() => throw new NotSupportedException();

        /// <summary>
        /// Arms the routine for a new run and returns it, so it can go straight into Start. The log
        /// is not cleared, and steps must not be negative, since MoveNext ends only at exactly
        /// zero.
        /// </summary>
        public Counter For(string name, int steps)
        {
            _name = name;
            _left = steps;
            return this;
        }

        public bool MoveNext()
        {
            // For("b", 2) logs b2, b1 and then "b end" on the third call.
            if (_left == 0) { log.Add(_name + " end"); return false; }
            log.Add($"{_name}{_left--}");
            return true;
        }
    }

    static (Host, KeptRoutines<Counter>) Kept()
    {
        var host = new GameObject("host").AddComponent<Host>();
        return (host, new KeptRoutines<Counter>(host, () => new Counter()));
    }

    public enum Over { RanToItsEnd, StoppedByItsKeeper, StoppedWithItsOwner }

    [Theory]
    [InlineData(Over.RanToItsEnd)]
    [InlineData(Over.StoppedByItsKeeper)]
    [InlineData(Over.StoppedWithItsOwner)]
    public void A_routine_whose_run_is_over_is_taken_again_and_runs_from_its_start(Over over)
    {
        var (host, kept) = Kept();
        var first = kept.Take();
        var firstRun = kept.Start(first.For("a", 2));
        if (over == Over.StoppedByItsKeeper) kept.StopAll();
        if (over == Over.StoppedWithItsOwner) host.gameObject.SetActive(false);
        Frames(3);
        Assert.False(firstRun.isRunning);
        host.gameObject.SetActive(true);

        var again = kept.Take();
        // Only one routine was ever made and it is idle, so the keeper must give back that same
        // object.
        Assert.Same(first, again);
        var run = kept.Start(again.For("b", 2));
        Assert.True(run.isRunning);
        Frames(3);
        // Entries of the first run come before these and differ with the way it ended, so they are
        // skipped.
        Assert.Equal(new[] { "b2", "b1", "b end" }, again.log.SkipWhile(e => !e.StartsWith('b')));
        Assert.False(run.isRunning);
    }

    [Fact]
    public void A_routine_still_running_is_not_handed_out_again_and_stopping_all_stops_only_the_running()
    {
        var (_, kept) = Kept();
        var slow = kept.Take();
        var slowRun = kept.Start(slow.For("slow", 10));
        var quick = kept.Take();
        Assert.NotSame(slow, quick);
        var quickRun = kept.Start(quick.For("quick", 1));
        Frames(2);
        Assert.False(quickRun.isRunning);
        Assert.True(slowRun.isRunning);
        Assert.Same(quick, kept.Take());

        // This sequence was started past the keeper, so StopAll must leave it running.
        var other = new GameObject("other").AddComponent<Host>();
        var stranger = other.StartSequence(new Counter().For("stranger", 10));
        kept.StopAll();
        Assert.False(slowRun.isRunning);
        Assert.True(stranger.isRunning);
        Assert.DoesNotContain("slow end", slow.log);
    }
}
