/*
 * Holds one runtime open and tries to create another, then checks both sides: the refusal itself
 * and the state of the survivor. The static `PlayerPrefs` and `GameManager.Inst` show whether the
 * survivor was disturbed, and its profile is reopened after disposal to confirm that its data was
 * saved. Disposal is what frees the place for the next runtime.
 */
using Isle.Engine.Storage;
using Isle.Game.Hosting;

namespace Isle.Game.Tests.hosting;

/// The engine is shared by the whole process: a second live game is refused at once and leaves
/// the first one running on its own profile.
public class OneRuntimeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-one-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Each case carries a delegate, so no runtime is created while the cases are listed; creation
    /// happens inside the test, with the first already live.
    /// </summary>
    public static IEnumerable<object[]> Makers() => new[]
    {
        new object[] { "headless", (Func<string, GameRuntime>)(p => GameRuntime.CreateHeadless(p, 2)) },
        new object[] { "windowed", (Func<string, GameRuntime>)(p => GameRuntime.Create(p, 2)) },
    };

    [Theory]
    [MemberData(nameof(Makers))]
    public void A_second_live_runtime_fails_at_once_and_the_first_plays_on(string kind, Func<string, GameRuntime> second)
    {
        using (var first = GameRuntime.CreateHeadless(PathOf("first.db"), 1))
        {
            first.Start("InGame");
            first.RunFrames(3);
            PlayerPrefs.SetInt("usr_money", 77);

            var e = Assert.Throws<InvalidOperationException>(() => second(PathOf("second.db")));
            Assert.Contains("already running", e.Message);
            Assert.Contains("dispose", e.Message);
            // Refusal has to come before the profile is opened, otherwise a stray `second.db`
            // would be left behind. `kind` serves only to name the failing case.
            Assert.False(File.Exists(PathOf("second.db")), $"the {kind} runtime opened its profile");

            first.RunFrames(3);
            Assert.Equal(77, PlayerPrefs.GetInt("usr_money"));
            Assert.NotNull(GameManager.Inst.Player);
        }
        // `first` has been disposed by now, so this reads what reached the file and not the live
        // store.
        using var reopened = new SqliteKeyValueStore(PathOf("first.db"));
        Assert.Equal(77, reopened.GetInt("usr_money"));
    }

    [Fact]
    public void Disposing_the_live_runtime_lets_a_new_one_start_even_after_a_refusal()
    {
        var first = GameRuntime.CreateHeadless(null, 1);
        // A refused creation must leave the live runtime's claim as it was: neither released early
        // nor held after `first` is disposed.
        Assert.Throws<InvalidOperationException>(() => GameRuntime.CreateHeadless(null, 1));
        first.Dispose();
        // Disposing twice must be harmless, and must still leave room for `next`.
        first.Dispose();
        using var next = GameRuntime.CreateHeadless(null, 1);
        next.Start("InGame");
        next.RunFrames(3);
        Assert.NotNull(GameManager.Inst.Player);
    }
}
