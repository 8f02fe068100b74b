using System.Collections;
using Isle.Engine.Cameras;
using Isle.Engine.Sequences;
using Isle.Engine.UI;

namespace Isle.Game;

/// The circle that closes onto the player when the exit boat sails off, carries the game to
/// the next world while the screen is dark, and opens again there. Lives on the UI canvas.
public class ScreenTransition : Component
{
    public const string ImageName = "SceneTransition";
    public const float OpeningDelay = 0.5f;
    public const float ClosingDelay = 3.5f;
    public const float DarkPause = 1f;

    bool _isStarting;
    GameObject? _goTarget;
    Image? _imgScreen;
    RectTransform? _rect;
    float _screen_h, _screen_w;
    float _radius = 1f;

    /// The running transition opens (true) or closes (false).
    public bool isStarting => _isStarting;

    /// 0 closed to a point, 1 fully open.
    public float radius => _radius;

    public Image? imgScreen => _imgScreen;

    protected override void onFirstFrame()
    {
        ReadScreen();
        FindParts();
        _radius = 1f;
        SetFloat("Radius", 1f);
    }

    void ReadScreen()
    {
        _screen_h = Screen.height;
        _screen_w = Screen.width;
    }

    void FindParts()
    {
        _rect ??= GetComponent<RectTransform>();
        if (!IsAlive(_imgScreen)) _imgScreen = transform.Find(ImageName)?.GetComponent<Image>();
        if (_imgScreen == null)
        {
            Debug.LogError($"the canvas has no \"{ImageName}\" image for the screen transition");
            return;
        }
        // A copied canvas arrives without its mask, which copies do not carry.
        if (_imgScreen.material is not { isScreenMask: true }) _imgScreen.material = Material.CreateScreenMask();
    }

    /// Starts the transition: true opens the view, false closes it and moves to the next world.
    public void OnActivate(bool isStart) => RunSequence(OnAction(isStart));

    public IEnumerator OnAction(bool isStart)
    {
        _isStarting = isStart;
        _goTarget = GameManager.Inst.Player?.gameObject;
        yield return new WaitForSeconds(isStart ? OpeningDelay : ClosingDelay);
        GetCharacterPosition();
        if (isStart)
        {
            while (_radius < 1f)
            {
                _radius += Time.deltaTime;
                SetFloat("Radius", _radius);
                yield return null;
            }
            SetFloat("Radius", 1f);
            SetFloat("Center_X", 0.5f);
            SetFloat("Center_Y", 0.5f);
            yield break;
        }
        while (_radius > 0f)
        {
            _radius -= Time.deltaTime;
            SetFloat("Radius", _radius);
            yield return null;
        }
        SetFloat("Radius", 0f);
        ChangeWorld();
        yield return new WaitForSeconds(DarkPause);
        UiManager.Inst.OnScreenTransition(true);
    }

    /// While the screen is dark: the next world is reached, saved, started at level 0 and entered.
    static void ChangeWorld()
    {
        var profile = UserManager.Inst;
        var game = GameManager.Inst;
        profile.World = profile.World + 1;
        profile.OnSave();
        game.curWorld = profile.World;
        profile.CurWorldLv = 0f;
        game.OnGotoWorld();
    }

    /// Puts the circle's centre over the player's head and the radius at its starting size.
    public void GetCharacterPosition()
    {
        // A resized window must not leave the circle off the player.
        ReadScreen();
        FindParts();
        var pixel = HeadOnScreen();
        _radius = _isStarting ? 0f : 1f;
        SetFloat("Radius", _radius);
        float side = _screen_h > _screen_w ? CanvasSize().Y : CanvasSize().X;
        var rt = _imgScreen?.rectTransform;
        if (rt != null)
        {
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = new Vector2(side, side);
        }
        var centre = MaskCentre(pixel, _screen_w, _screen_h);
        SetFloat("Center_X", centre.X);
        SetFloat("Center_Y", centre.Y);
    }

    /// The circle's centre across the square that covers the screen, for a point in pixels.
    public static Vector2 MaskCentre(Vector2 pixel, float screenW, float screenH)
    {
        float px = pixel.X, py = pixel.Y, side;
        if (screenH > screenW)
        {
            px += (screenH - screenW) * 0.5f;
            side = screenH;
        }
        else
        {
            py += (screenW - screenH) * 0.5f;
            side = screenW;
        }
        return side <= 0f ? new Vector2(0.5f, 0.5f) : new Vector2(px / side, py / side);
    }

    /// The point one unit above the player on the main camera's screen; the screen's middle without one.
    Vector2 HeadOnScreen()
    {
        var cam = GameManager.Inst.mainCam ?? Camera.main;
        if (!IsAlive(_goTarget) || cam == null) return new Vector2(_screen_w * 0.5f, _screen_h * 0.5f);
        var p = cam.WorldToScreenPoint(_goTarget!.transform.position + Vector3.UnitY);
        return new Vector2(p.X, p.Y);
    }

    Vector2 CanvasSize()
    {
        if (IsAlive(_rect)) return _rect!.rect.size;
        var canvas = GetComponent<Canvas>();
        float scale = canvas != null ? MathF.Max(canvas.scaleFactor, 1e-4f) : 1f;
        return new Vector2(_screen_w, _screen_h) / scale;
    }

    void SetFloat(string name, float value) => _imgScreen?.material?.SetFloat(name, value);
}
