/*
 * Pins the float to 16-bit conversion one sample at a time: input is held to -1..1, so 1.7 gives
 * 32767 and -3 gives -32767, not -32768.
 */
using Isle.Desktop.Sounds;

namespace Isle.Desktop.Tests.Sounds;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(1.7f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    public void Samples_beyond_full_scale_stay_at_full_scale_instead_of_wrapping(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.From(new[] { sample })[0]);
    }
}
