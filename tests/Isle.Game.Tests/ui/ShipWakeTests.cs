namespace Isle.Game.Tests.ui;

/// White water behind ships: only a moving ship leaves it, the patches stay where they were
/// dropped behind the stern, and they fade away.
public class ShipWakeTests : GameFixture
{
    [Theory]
    [InlineData(0f, 0)]      // lying at the quay
    [InlineData(3f, 5)]      // sailing at cargo speed
    public void Only_a_moving_ship_leaves_foam_behind_its_stern(float speed, int atLeast)
    {
        var ship = new GameObject("Cargo");
        var wake = ship.AddComponent<ShipWake>();
        Frames(1);
        for (int f = 0; f < 60; f++)
        {
            ship.transform.position += new Vector3(0, 0, speed / 60f);
            Frames(1);
        }
        Assert.InRange(wake.showing, atLeast, atLeast == 0 ? 0 : 10);
        foreach (var patch in Object.FindObjectsOfType<Isle.Engine.Rendering.MeshRenderer>())
            if (patch.name == "Foam") Assert.True(patch.transform.position.Z < ship.transform.position.Z - 1f, "foam ahead of the stern");

        Frames(120);   // lying still now: the last patches fade out
        Assert.Equal(0, wake.showing);
    }
}
