using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Game;

/// The UI root: the canvas with its HUD, popup and joystick holders, the modal-panel flag,
/// the blur behind full-screen panels, the screen transition and UI placed over the world.
public partial class UiManager : GSingleton<UiManager>
{
    public const string CanvasName = "Canvas";

    /// A modal panel is up: the joystick does not move the player.
    public bool enableUI;

    Transform? _tmCanvas, _tmHud, _tmPopup, _tmJoystic;
    readonly List<Component> _modalPanels = new();

    /// The scene's screen canvas "Canvas"; found again whenever the one known is gone.
    public Transform? tmCanvas { get { EnsureHolders(); return _tmCanvas; } }
    public Transform? tmHud { get { EnsureHolders(); return _tmHud; } }
    public Transform? tmHUD => tmHud;
    public Transform? tmPopup { get { EnsureHolders(); return _tmPopup; } }
    public Transform? tmJoystic { get { EnsureHolders(); return _tmJoystic; } }

    protected override void onActivated() => FindHolders();

    void EnsureHolders()
    {
        if (!IsAlive(_tmCanvas)) FindHolders();
    }

    void FindHolders()
    {
        _tmCanvas = FindScreenCanvas();
        _tmHud = _tmCanvas?.Find("HUD");
        _tmPopup = _tmCanvas?.Find("Popup");
        _tmJoystic = _tmCanvas?.Find("Joystick");
    }

    /// The root screen canvas named "Canvas"; world labels carry canvases of that name too.
    static Transform? FindScreenCanvas()
    {
        foreach (var canvas in FindObjectsOfType<Canvas>(true))
            if (canvas.gameObject.name == CanvasName && canvas.renderMode != RenderMode.WorldSpace && canvas.isRootCanvas)
                return canvas.transform;
        return null;
    }

    /// Switches the blur camera that blurs the world behind full-screen panels.
    public void OnBlurCamActive(bool _isOn)
    {
        var blur = GameCamera(0);
        if (blur != null) blur.enabled = _isOn;
    }

    public void OnHideHUD(bool infoHide) => OnBlurCamActive(infoHide);

    /// Opens (true) or closes (false, then the world changes) the circle over the screen.
    public void OnScreenTransition(bool isStart) => StartScreenTransition(isStart);

    /// Filled in by the screen transition on the canvas; nothing happens without it.
    partial void StartScreenTransition(bool isStart);

    /// Puts a UI element anchored at the canvas centre over a world position.
    public void OnPositionToViewPortPoint(Transform tmUi, Vector3 tmPos, bool ismainCam = true)
    {
        var cam = ismainCam ? MainCamera() : GameCamera(1) ?? MainCamera();
        var ui = tmUi.gameObject.GetComponent<RectTransform>();
        var canvasRect = tmCanvas?.gameObject.GetComponent<RectTransform>();
        if (cam == null || ui == null || canvasRect == null) return;
        var v = cam.WorldToViewportPoint(tmPos);
        var size = canvasRect.rect.size;
        ui.anchoredPosition = new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }

    /// The game controller's main camera, or the scene's main camera before it has one.
    public static Camera? MainCamera()
    {
        var game = ExistingGame();
        return game?.mainCam is { } cam && IsAlive(cam) ? cam : Camera.main;
    }

    /// Overlay entry of the main camera: 0 the blur camera, 1 the UI camera.
    static Camera? GameCamera(int overlay)
    {
        var game = ExistingGame();
        var known = overlay == 0 ? game?.blurCam : game?.uiCam;
        return IsAlive(known) ? known : MainCamera()?.GetOverlay(overlay);
    }

    /// The game controller if one exists; asking its accessor would make one and enter a world.
    static GameManager? ExistingGame() =>
        GameManager.IsValid() ? GameManager.Inst : FindObjectOfType<GameManager>(true);

    internal void OnModalOpened(Component panel)
    {
        if (!_modalPanels.Contains(panel)) _modalPanels.Add(panel);
        enableUI = true;
    }

    /// A panel closed: the player walks again unless another modal panel is still up.
    internal void OnPanelClosed(Component panel)
    {
        _modalPanels.Remove(panel);
        enableUI = AnyModalLeft();
    }

    /// A modal panel went away without closing (its holder was destroyed).
    internal static void OnPanelGone(Component panel)
    {
        if (!IsValid()) return;
        var ui = Inst;
        if (ui._modalPanels.Remove(panel)) ui.enableUI = ui.AnyModalLeft();
    }

    bool AnyModalLeft()
    {
        for (int i = _modalPanels.Count - 1; i >= 0; i--)
            if (!IsAlive(_modalPanels[i])) _modalPanels.RemoveAt(i);
        return _modalPanels.Count > 0;
    }
}
