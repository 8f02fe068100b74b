/*
 * Renders the game's sound effects and its looping tune, then measures the raw float samples
 * instead of listening to them. The effect tests get their cues and allowed lengths from one
 * table, and a separate test holds that table against SoundCue.Effects, so an effect cannot go
 * untested. Peak, Rms and LargestStep are the shared measures: loudest sample, average loudness
 * over a range, and biggest jump between neighbours.
 */
using Isle.Desktop.Sounds;
using Isle.Game;

namespace Isle.Desktop.Tests.Sounds;

/// Every effect is made by code: it must be heard, never hit full scale, start and end without
/// a click, and last about as long as its moment in the game.
public class SoundSynthTests
{
    const float Rate = SoundBuffer.SampleRate;

    /// <summary>
    /// Each row is a cue with its shortest and longest allowed length in seconds. A new effect
    /// needs a row here, or the coverage test fails.
    /// </summary>
    public static TheoryData<string, float, float> Cues => new()
    {
        { SoundCue.PickUp, 0.08f, 0.2f },
        { SoundCue.Drop, 0.08f, 0.25f },
        { SoundCue.PayTick, 0.02f, 0.08f },
        { SoundCue.Purchase, 0.3f, 0.7f },
        { SoundCue.Build, 0.4f, 1f },
        { SoundCue.Coin, 0.1f, 0.3f },
        { SoundCue.Serve, 0.15f, 0.4f },
        { SoundCue.Chatter, 0.4f, 1.2f },
        { SoundCue.ShipHorn, 1f, 2.5f },
        { SoundCue.Click, 0.02f, 0.08f },
        { SoundCue.Fanfare, 1f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void An_effect_is_heard_unclipped_clickless_and_as_long_as_its_moment(string cue, float shortest, float longest)
    {
        var samples = SoundSynth.Render(cue)!;
        Assert.NotNull(samples);
        // Rate is a float, so this division keeps the fraction of a second.
        Assert.InRange(samples.Length / Rate, shortest, longest);
        Assert.InRange(Peak(samples), 0.2f, 0.95f);
        Assert.True(Rms(samples, 0, samples.Length) > 0.03f, $"{cue} is nearly silent");
        Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{cue} starts with a click");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{cue} ends with a click");
        Assert.All(samples, s => Assert.False(float.IsNaN(s) || float.IsInfinity(s)));
    }

    [Fact]
    public void Every_effect_the_game_plays_has_a_recipe_and_the_table_above_covers_them_all()
    {
        var tested = new HashSet<string>();
        foreach (var row in Cues) tested.Add((string)row[0]);
        foreach (var cue in SoundCue.Effects)
        {
            Assert.NotNull(SoundSynth.Render(cue));
            Assert.Contains(cue, tested);
        }
        // An unknown name yields null rather than an exception or silence, which is what gives the
        // null checks on real cues their meaning.
        Assert.Null(SoundSynth.Render("no such cue"));
    }

    [Fact]
    public void The_same_effect_comes_out_the_same_on_every_start()
    {
        Assert.Equal(SoundSynth.Render(SoundCue.Chatter), SoundSynth.Render(SoundCue.Chatter));
    }

    [Fact]
    public void The_island_tune_is_eight_whole_bars_that_play_throughout_and_loop_without_a_seam()
    {
        var tune = IslandTheme.Render();
        float bar = IslandTheme.BeatsPerBar * 60f / IslandTheme.BeatsPerMinute;
        Assert.Equal(IslandTheme.Bars * bar, tune.Length / Rate, 2);
        Assert.InRange(Peak(tune), 0.2f, 0.95f);
        // Rounding down keeps the last bar's window inside the array, because Bars times perBar
        // cannot exceed the full length by a rounding error.
        int perBar = (int)(bar * Rate);
        for (int i = 0; i < IslandTheme.Bars; i++)
            Assert.True(Rms(tune, i * perBar, perBar) > 0.02f, $"bar {i + 1} is silent");
        // The loop point: the step from the last sample back to the first is no bigger than the
        // tune's ordinary steps.
        float seam = MathF.Abs(tune[0] - tune[^1]);
        // A fixed limit would not suit every tune, so the jump at the loop point is judged against
        // the steps found inside it.
        Assert.True(seam <= LargestStep(tune), $"the loop jumps by {seam}");
    }

    static float Peak(float[] s)
    {
        float p = 0f;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        // The sum is kept in double so that many small squares are not lost against a growing
        // total.
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / count);
    }

    static float LargestStep(float[] s)
    {
        float step = 0f;
        for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        return step;
    }
}
