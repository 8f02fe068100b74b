using Isle.Engine.Diagnostics;
using Isle.Engine.Loop;
using Isle.Engine.Storage;

namespace Isle.Game.Tests.profile;

/// A profile on a real SQLite file; Reopen closes it and starts a new game process on the same file.
public abstract class ProfileFixture : GameFixture
{
    readonly string _dir = Directory.CreateTempSubdirectory("isle-profile-").FullName;
    SqliteKeyValueStore _store;
    protected readonly MemoryLogSink Log = new();

    protected ProfileFixture()
    {
        _store = Open();
        Debug.AddSink(Log);
    }

    protected string ProfilePath => Path.Combine(_dir, "profile.db");

    protected SqliteKeyValueStore Store => _store;

    SqliteKeyValueStore Open()
    {
        var store = new SqliteKeyValueStore(ProfilePath);
        PlayerPrefs.Install(store);
        return store;
    }

    /// A fresh game on the same file: nothing in memory survives, only what was flushed.
    protected UserManager Reopen(int curWorld = 0)
    {
        _store.Dispose();
        EngineLoop.Reset();
        _store = Open();
        return Load(curWorld);
    }

    /// Loads the profile with the game controller on the given world (the profile's world when 0).
    protected static UserManager Load(int curWorld = 0)
    {
        var profile = UserManager.Inst;
        profile.OnLoad();
        GameManager.Inst.curWorld = curWorld > 0 ? curWorld : profile.World;
        return profile;
    }

    /// Text as it stands in the file, read through a separate connection.
    protected string? Stored(string key)
    {
        using var peek = new SqliteKeyValueStore(ProfilePath);
        return peek.HasKey(key) ? peek.GetString(key, peek.GetInt(key).ToString()) : null;
    }

    public override void Dispose()
    {
        Debug.RemoveSink(Log);
        base.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, true);
    }
}
