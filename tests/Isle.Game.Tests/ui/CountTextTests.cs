namespace Isle.Game.Tests.ui;

/// A kept counter text must read exactly as the counter's own format would write it, each time.
public class CountTextTests
{
    [Theory]
    [InlineData(0, 30)]
    [InlineData(12, 30)]
    [InlineData(-3, 5)]
    [InlineData(999, 999)]
    [InlineData(123456, 7)]
    public void Kept_texts_read_as_the_format_writes_them(int n, int max)
    {
        for (int again = 0; again < 2; again++)
        {
            Assert.Equal(string.Format("{0}/{1}", n, max), CountText.Of(n, max));
            Assert.Equal(string.Format("{0}", n), CountText.Of(n));
        }
        Assert.NotEqual(CountText.Of(n, max), CountText.Of(n, max + 1));
        Assert.Same(CountText.Of(n, max), CountText.Of(n, max));
    }
}
