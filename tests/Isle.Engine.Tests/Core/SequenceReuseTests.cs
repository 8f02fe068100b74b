using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Engine.Tests.Core;

/// Handles given back are reused: a reused one must behave exactly as a new sequence (its own
/// owner, its own waits, stopped only through its new holder), and a handle still held never is.
public class SequenceReuseTests : EngineFixture
{
    class Host : Component { }

    static Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    static IEnumerator Steps(List<string> log, string name, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}@{Time.frameCount}");
            yield return wait;
        }
        log.Add(name + " end");
    }

    public enum Letting { ReleasedWhileWaiting, RunToItsEnd }

    [Theory]
    [InlineData(Letting.ReleasedWhileWaiting)]
    [InlineData(Letting.RunToItsEnd)]
    public void A_given_back_handle_comes_back_as_a_new_sequence(Letting letting)
    {
        var log = new List<string>();
        var first = NewHost("first");
        Sequence old;
        if (letting == Letting.ReleasedWhileWaiting)
        {
            old = first.StartSequence(Steps(log, "a", new WaitForSeconds(5f)));
            first.ReleaseSequence(old);
            Frames(1); // the loop lets go of it
        }
        else
        {
            old = first.StartSequence(Steps(log, "a", null, 1));
            Frames(1);
            Assert.False(old.isRunning);
            first.ReleaseSequence(old); // reused in the very frame it last stepped
        }

        var second = NewHost("second");
        var reused = second.StartSequence(Steps(log, "b", null, 2));
        Assert.Same(old, reused);
        Assert.Same(second, reused.owner);
        Assert.True(reused.isRunning);
        Assert.Equal($"b0@{Time.frameCount}", log[^1]);
        Frames(1); // no wait left over from the old routine
        Assert.Contains($"b1@{Time.frameCount}", log);

        first.StopAllSequences();
        Assert.True(reused.isRunning);
        second.StopAllSequences();
        Assert.False(reused.isRunning);
        Assert.DoesNotContain("b end", log);
        Assert.DoesNotContain("a1@1", log);
    }

    [Fact]
    public void A_handle_still_held_is_never_handed_out_again()
    {
        var log = new List<string>();
        var host = NewHost();
        var held = host.StartSequence(Steps(log, "a", null, 1));
        Frames(2);
        Assert.False(held.isRunning);
        var next = host.StartSequence(Steps(log, "b", new WaitForSeconds(1f), 1));
        Assert.NotSame(held, next);
        Assert.False(held.isRunning);
    }

    [Fact]
    public void A_sequence_run_without_a_handle_is_reused_once_it_ends()
    {
        var log = new List<string>();
        var host = NewHost();
        host.RunSequence(Steps(log, "a", null, 1));
        Frames(1);
        Assert.Contains("a end", log);
        var next = host.StartSequence(Steps(log, "b", null, 1));
        host.StopSequence(next);
        // The next start may get that handle back only once it has ended: a handle given back
        // while running stays with its routine.
        host.RunSequence(Steps(log, "c", new WaitForSeconds(1f), 1));
        var other = host.StartSequence(Steps(log, "d", null, 1));
        Frames(59);
        Assert.DoesNotContain("c end", log);
        Frames(1);
        Assert.Contains("c end", log);
        Assert.Contains("d end", log);
        Assert.True(other.owner == host);
    }

    IEnumerator Walk(Host host, List<string> log, string name, int hops)
    {
        log.Add($"{name} starts@{Time.frameCount}");
        yield return null;
        if (hops > 0)
        {
            // A new walk replaces this one from inside it, as a tourist's next walk does.
            host.ReleaseSequence(_walk);
            _walk = host.StartSequence(Walk(host, log, name + "+", hops - 1));
            yield return null;
            log.Add($"{name} went on"); // never: the old walk is stopped
        }
        log.Add($"{name} ends@{Time.frameCount}");
    }

    Sequence? _walk;

    [Fact]
    public void A_walk_that_replaces_itself_hands_on_to_a_fresh_sequence()
    {
        var log = new List<string>();
        var host = NewHost();
        _walk = host.StartSequence(Walk(host, log, "w", 3));
        Frames(6);
        Assert.Equal(new[] { "w starts@0", "w+ starts@1", "w++ starts@2", "w+++ starts@3", "w+++ ends@4" }, log);
        Assert.False(_walk!.isRunning);
    }
}
