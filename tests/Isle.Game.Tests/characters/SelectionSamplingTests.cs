namespace Isle.Game.Tests.characters;

/// The draw into a kept list must be the very draw the array gives for the same random state,
/// whatever the list held before: the patrol's waypoints are drawn that way again and again.
public class SelectionSamplingTests : GameFixture
{
    [Theory]
    [InlineData(10, 3, 0)]
    [InlineData(10, 10, 4)]
    [InlineData(5, 8, 12)]
    [InlineData(6, 0, 2)]
    [InlineData(0, 3, 1)]
    public void A_draw_into_a_kept_list_is_the_draw_the_array_gives(int size, int k, int heldBefore)
    {
        var list = Enumerable.Range(0, size).ToList();
        for (int seed = 1; seed <= 20; seed++)
        {
            Random.InitState(seed);
            var expected = SelectionSampling.Pick(list, k);
            Random.InitState(seed);
            var into = Enumerable.Repeat(-1, heldBefore).ToList();
            SelectionSampling.Pick(list, k, into);
            Assert.Equal(expected, into);
            Assert.Equal(Math.Min(k, size), into.Distinct().Count());
        }
    }
}
