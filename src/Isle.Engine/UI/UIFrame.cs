using System.Numerics;

namespace Isle.Engine.UI;

/// Where a widget lies on the screen in pixels, and how many pixels one of its units spans
/// (its canvas's scale times the local scales down to it).
public readonly record struct UIFrame(Rect rect, Vector2 scale);
