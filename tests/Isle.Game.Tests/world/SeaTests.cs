/*
 * Checks which of two sea objects is shown for a given system and API level: on Android the cheap
 * one below 28, elsewhere the normal one.
 */
using Isle.Engine.Services;

namespace Isle.Game.Tests.world;

public class SeaTests : GameFixture
{
    /// <summary>
    /// Platform and Sea.ApiLevel are static, so they are put back here, or one case would leak into
    /// the next test.
    /// </summary>
    public override void Dispose()
    {
        Platform.Reset();
        Sea.ApiLevel = 1;
        base.Dispose();
    }

    [Theory]
    [InlineData("Android", 28, false)]
    [InlineData("Android", 27, true)]
    [InlineData("Android", 0, true)]    // level could not be read
    [InlineData("Linux", 20, false)]    // desktop: always the normal sea
    [InlineData("Headless", 0, false)]
    public void The_sea_shown_follows_the_device(string os, int apiLevel, bool low)
    {
        Platform.operatingSystem = os;
        Platform.apiLevel = apiLevel;
        var root = new GameObject("Sea");
        // The root stays inactive until both children exist, so that Sea starts up with them in
        // place.
        root.SetActive(false);
        var normal = new GameObject("Sea (default)");
        normal.transform.SetParent(root.transform, false);
        var cheap = new GameObject("Sea (low)");
        cheap.transform.SetParent(root.transform, false);
        var sea = root.AddComponent<Sea>();
        root.SetActive(true);

        Assert.Equal(low, sea.isLowSea);
        Assert.Equal(!low, normal.activeSelf);
        Assert.Equal(low, cheap.activeSelf);
        Assert.Same(normal, sea.goSea_default);
        Assert.Same(cheap, sea.goSea_low);
        if (os == "Android") Assert.Equal(apiLevel, Sea.ApiLevel);
    }
}
