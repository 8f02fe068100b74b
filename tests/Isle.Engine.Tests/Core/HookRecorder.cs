/*
 * Turns lifecycle hooks into labelled text entries, so that a test can compare their order across
 * objects. The journal is static and keeps its entries until a test clears it.
 */
namespace Isle.Engine.Tests.Core;

/// Writes every hook it hears into a shared journal.
public class HookRecorder : Component
{
    public static readonly List<string> Journal = new();
    public static string NextLabel = "";
    /// <summary>
    /// Read while the component is constructed, so NextLabel must be set before AddComponent: on an
    /// active object onCreated writes the label before the caller gets the component back.
    /// </summary>
    public string label = NextLabel;

    protected override void onCreated() => Journal.Add(label + ":created");
    protected override void onActivated() => Journal.Add(label + ":activated");
    protected override void onFirstFrame() => Journal.Add(label + ":firstFrame");
    protected override void onFixedStep() => Journal.Add(label + ":fixed");
    protected override void onFrame() => Journal.Add(label + ":frame");
    protected override void onLateFrame() => Journal.Add(label + ":late");
    protected override void onDeactivated() => Journal.Add(label + ":deactivated");
    protected override void onRemoved() => Journal.Add(label + ":removed");
}
