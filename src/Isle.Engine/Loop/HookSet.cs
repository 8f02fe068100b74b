namespace Isle.Engine.Loop;

/// Which per-frame hooks a component type actually overrides, so the loop skips the empty ones.
[Flags]
internal enum HookSet
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}
