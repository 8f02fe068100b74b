namespace Isle.Game;

/// The UI root: the canvas with its HUD, popup and joystick holders, and the modal-panel flag.
public partial class UiManager : GSingleton<UiManager>
{
    /// A modal panel is up: the joystick does not move the player.
    public bool enableUI;

    public Transform? tmHUD;
    public Transform? tmPopup;
    public Transform? tmJoystic;
}
