using Isle.Engine;

namespace Isle.Desktop.Demo;

/// Turns its object slowly, so the demo shows it is live.
public sealed class Spin : Component
{
    public float degreesPerSecond = 40f;

    protected override void onFrame() => transform.Rotate(new System.Numerics.Vector3(0, degreesPerSecond * Time.deltaTime, 0));
}
