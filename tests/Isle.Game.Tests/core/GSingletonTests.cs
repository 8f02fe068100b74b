/*
 * Pins down how the game's managers are reached through the static Inst and IsValid: made on first
 * access, found if already placed, replaced once destroyed and kept across scene loads. Two
 * further tests hold fixed the tourist counts and the names and numbers of enums.
 */
using Isle.Engine.Scenes;

namespace Isle.Game.Tests.core;

public class GSingletonTests : GameFixture
{
    [Fact]
    public void The_first_access_creates_a_named_manager_and_later_ones_return_it()
    {
        // Asked before Inst is first read, since that read creates the manager; IsValid itself
        // must create nothing.
        Assert.False(GameManager.IsValid());
        var first = GameManager.Inst;
        Assert.Equal("[GameManager]", first.gameObject.name);
        Assert.Same(first, GameManager.Inst);
        Assert.True(GameManager.IsValid());
        Assert.Single(Object.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void An_existing_component_in_the_scene_is_found_rather_than_made()
    {
        var placed = new GameObject("placed").AddComponent<DataManager>();
        Assert.Same(placed, DataManager.Inst);
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_on_the_next_access()
    {
        var first = UserLikeManager.Inst;
        // The destruction must take effect at once, because the next line already expects no valid
        // manager.
        Object.DestroyImmediate(first.gameObject);
        Assert.False(UserLikeManager.IsValid());
        var second = UserLikeManager.Inst;
        Assert.NotSame(first, second);
        Assert.True(Object.IsAlive(second));
    }

    [Fact]
    public void A_manager_survives_a_scene_load()
    {
        var before = GPoolManager.Inst;
        SceneManager.Register("Empty", () => { });
        SceneManager.LoadScene("Empty");
        Assert.True(Object.IsAlive(before));
        Assert.Same(before, GPoolManager.Inst);
    }

    [Fact]
    public void Tourists_per_batch_cover_the_five_terrains()
    {
        Assert.Equal(new[] { 8, 8, 10, 10, 10 }, KivConfig.TouristOfWorld);
        // Terrain numbers start at 1, so terrain 3 reads index 2.
        Assert.Equal(10, KivConfig.TouristOfWorld[3 - 1]);
        Assert.Equal(8, KivConfig.TouristOfWorld[1 - 1]);
    }

    [Theory]
    [InlineData(typeof(Goods.eType), "None,Ingredient,Icecream,Cocktail,Juice")]
    [InlineData(typeof(Building.eUpgradeType), "None,MaxStack,ShippingTime,CookTime,CrewSpeed,CrewStack,CarryCapacity,WalkSpeed")]
    [InlineData(typeof(Npc.eAction), "None,Sit")]
    [InlineData(typeof(People.eState), "None,Stay,Move,ComeOut,Patroll,Standby,GetTable,Eat,Leave")]
    [InlineData(typeof(Building.eType), "None,Shipping,Port,Shop,Table,Office")]
    public void Names_that_reach_keys_and_records_are_spelled_and_numbered_exactly(Type enumType, string names)
    {
        var expected = names.Split(',');
        Assert.Equal(expected, Enum.GetNames(enumType));
        // Each value must equal its place in the list: Juice is 4, and a name inserted before it
        // would shift it and fail here.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(i, (int)Enum.Parse(enumType, expected[i]));
    }

    /// <summary>
    /// A manager of the test's own, so destroying it touches none of the game's.
    /// </summary>
    class UserLikeManager : GSingleton<UserLikeManager> { }
}
