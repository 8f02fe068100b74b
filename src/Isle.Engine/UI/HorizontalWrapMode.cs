namespace Isle.Engine.UI;

/// Long lines break at the rectangle's width, or run past it.
public enum HorizontalWrapMode { Wrap, Overflow }
