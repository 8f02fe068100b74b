namespace Isle.Engine.UI;

/// Lines below the rectangle are cut off, or drawn anyway.
public enum VerticalWrapMode { Truncate, Overflow }
