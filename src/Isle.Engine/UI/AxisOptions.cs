namespace Isle.Engine.UI;

/// Which axes the joystick reports.
public enum AxisOptions { Both, Horizontal, Vertical }
