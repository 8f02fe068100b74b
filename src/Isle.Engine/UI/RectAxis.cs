namespace Isle.Engine.UI;

/// Horizontal or vertical, for sizing a rectangle along one axis.
public enum RectAxis { Horizontal, Vertical }
