using Isle.Engine.Physics;

namespace Isle.Game.Tests.world;

/// A volume with a box given straight in world units, so shape tests need no physics module.
public sealed class BoxVolume : Collider
{
    public Bounds box;
    public override Bounds bounds => box;
}
