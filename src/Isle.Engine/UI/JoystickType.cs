namespace Isle.Engine.UI;

/// Where the joystick is: fixed in place, placed where the press starts, or placed there and
/// dragged along when the finger runs past its rim.
public enum JoystickType { Fixed, Floating, Dynamic }
