namespace Isle.Engine.UI;

/// Clips everything below it to its own rectangle, for drawing and for the pointer.
public sealed class RectMask2D : Component { }
