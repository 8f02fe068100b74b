/*
 * Checks the static Audio facade by installing a RecordingAudio as its service and reading back
 * what reached it. Audio and EngineLoop hold state shared by the whole process, so both are reset
 * before and after each test. Throttling is measured against the engine's clock, which the tests
 * advance with EngineLoop.Tick.
 */
using Isle.Engine.Loop;
using Isle.Engine.Services;

namespace Isle.Engine.Tests.Services;

/// The sound facade: the player's switches and volumes gate every effect, quick repeats of a
/// throttled cue stay quiet, and the music follows the switches and the installed service.
public class AudioTests : IDisposable
{
    readonly RecordingAudio _heard = new();

    public AudioTests()
    {
        EngineLoop.Reset();
        Audio.Reset();
        Audio.service = _heard;
    }

    /// <summary>
    /// xUnit calls this after each test; resetting here keeps the recorder and the advanced clock
    /// from leaking into other test classes.
    /// </summary>
    public void Dispose()
    {
        Audio.Reset();
        EngineLoop.Reset();
    }

    [Theory]
    [InlineData(true, 0.6f, 1)]
    [InlineData(false, 0.6f, 0)]
    [InlineData(true, 0f, 0)]
    public void An_effect_is_heard_only_with_sound_on_and_some_volume(bool soundOn, float volume, int heard)
    {
        Audio.soundOn = soundOn;
        Audio.soundVolume = volume;
        Audio.Play("coin", pitch: 1.1f);
        Assert.Equal(heard, _heard.calls.Count);
        // The player's volume of 0.6 and the requested pitch must both reach the service.
        if (heard > 0) Assert.Equal(new AudioCall("coin", 0.6f, 1.1f), _heard.calls[0]);
    }

    [Fact]
    public void A_throttled_cue_stays_quiet_within_its_gap_while_other_cues_play()
    {
        for (int frame = 0; frame < 60; frame++)
        {
            // Both cues are played in every frame, but a gap is given for one of them, so the
            // throttle has to be kept per cue.
            Audio.Play("tick", minGap: 0.1f);
            Audio.Play("coin");
            EngineLoop.Tick(1f / 60f);
        }
        Assert.Equal(60, _heard.Count("coin"));
        // One second of frames at one tick per 0.1 s; frame times add up just under or over it.
        Assert.InRange(_heard.Count("tick"), 9, 10);
    }

    [Fact]
    public void A_new_game_clock_does_not_keep_a_throttled_cue_quiet()
    {
        // The first play happens at 0.5 s on the old clock. After the reset the time is earlier
        // than that, and a plain difference would be negative, which is below the gap of 0.1 and
        // would mute the cue.
        EngineLoop.Tick(0.5f);
        Audio.Play("tick", minGap: 0.1f);
        EngineLoop.Reset();
        Audio.Play("tick", minGap: 0.1f);
        Assert.Equal(2, _heard.Count("tick"));
    }

    [Fact]
    public void The_music_follows_its_switch_and_volume_and_moves_to_a_newly_installed_service()
    {
        Audio.music = "theme";
        // The 0.5 is the music volume in force after Audio.Reset, as the test has not set one yet.
        Assert.Equal(("theme", 0.5f), (_heard.music, _heard.musicVolume));
        Audio.musicVolume = 0.3f;
        Assert.Equal(("theme", 0.3f), (_heard.music, _heard.musicVolume));
        Audio.musicOn = false;
        Assert.Null(_heard.music);
        Audio.musicOn = true;
        Audio.musicVolume = 0f;
        Assert.Null(_heard.music);
        // Out-of-range volume is held to 1. Raising it from 0 also has to bring the theme back
        // without naming it again.
        Audio.musicVolume = 2f;
        Assert.Equal(1f, Audio.musicVolume);

        var later = new RecordingAudio();
        // Installing the service is enough: it must receive the current theme and volume at once.
        Audio.service = later;
        Assert.Equal(("theme", 1f), (later.music, later.musicVolume));
    }

    [Fact]
    public void The_recording_keeps_the_latest_calls_and_counts_every_one()
    {
        // Ten calls more than the record holds, so the oldest are dropped while Count still
        // includes them. The last index is odd, and the last cue "b", because MaxCalls is even.
        for (int i = 0; i < RecordingAudio.MaxCalls + 10; i++) _heard.Play(i % 2 == 0 ? "a" : "b", 1f, 1f);
        Assert.Equal(RecordingAudio.MaxCalls, _heard.calls.Count);
        Assert.Equal("b", _heard.calls[^1].cue);
        Assert.Equal((RecordingAudio.MaxCalls + 10) / 2, _heard.Count("a"));
    }
}
