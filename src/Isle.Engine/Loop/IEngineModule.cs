namespace Isle.Engine.Loop;

/// An engine service that takes part in the frame: physics, navigation, animation, cameras.
/// Registered once; Reset gives it a clean state for a new run.
public interface IEngineModule
{
    void Reset();

    /// After the components' onFixedStep: physics steps here and reports contacts.
    void FixedStep(float dt);

    /// After the components' onFrame, before sequences resume.
    void Frame(float dt);

    /// After the components' onLateFrame: cameras follow here.
    void LateFrame(float dt);
}
