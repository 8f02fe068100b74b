namespace Isle.Engine.UI;

/// How a screen canvas sizes its units: one pixel each, or scaled from a reference resolution.
public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }
