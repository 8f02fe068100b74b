using Isle.Engine.Rendering;

namespace Isle.Game.Tests.ui;

/// A new building's bounce and dust: it plays only for a building just bought, moves only the
/// visible parts, ends exactly at rest, and its puff clears itself away.
public class BuildPopTests : GameFixture
{
    /// A building that skips the world's set-up: only its flag matters here.
    sealed class StandingBuilding : Building
    {
        protected override void onFirstFrame() { }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_building_just_bought_bounces_and_it_ends_at_rest(bool madeFromArea, bool bounces)
    {
        var go = new GameObject("Shop");
        go.SetActive(false);
        go.AddComponent<StandingBuilding>().madeFromArea = madeFromArea;
        var body = Build.Shape(go.transform, "Body", PrimitiveShape.Box, Color.white, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 1)).transform;
        var spot = Build.Node(go.transform, "Quay", new Vector3(0, 0.1f, 1f)).transform;
        var pop = go.AddComponent<BuildPop>();
        go.SetActive(true);

        Frames(3);
        Assert.Equal(bounces, pop.isPopping);
        Assert.Equal(bounces, body.localScale.Y < 0.99f);
        Assert.Equal(bounces, Object.FindObjectsOfType<DustPuff>().Length == 1);
        Assert.Equal(new Vector3(0, 0.1f, 1f), spot.localPosition);   // spots never move

        Frames(60);
        Assert.False(pop.isPopping);
        Assert.Equal(new Vector3(2, 1, 1), body.localScale);
        Assert.Equal(new Vector3(0, 0.5f, 0), body.localPosition);
        Assert.Empty(Object.FindObjectsOfType<DustPuff>());
    }

    [Fact]
    public void The_spring_rises_past_full_size_and_settles_on_it()
    {
        Assert.Equal(0f, BuildPop.Spring(0f), 4);
        Assert.Equal(1f, BuildPop.Spring(1f), 4);
        float peak = 0f;
        for (int i = 0; i <= 100; i++) peak = MathF.Max(peak, BuildPop.Spring(i / 100f));
        Assert.InRange(peak, 1.05f, 1.3f);
    }
}
