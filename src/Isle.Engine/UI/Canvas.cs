using System.Numerics;
using Isle.Engine.Cameras;

namespace Isle.Engine.UI;

/// The root of a user interface. A screen canvas covers the window and scales its units from
/// a reference resolution (matching width, height or between); a world canvas is drawn over
/// its object, facing the camera, one canvas unit spanning the object's scale in world units.
/// Canvases with a higher sorting order are drawn over lower ones.
public sealed class Canvas : Component
{
    static readonly List<Canvas> _live = new();

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280, 720);
    /// 0 follows the width, 1 the height, between them a blend in log space.
    public float matchWidthOrHeight = 0.5f;
    /// Pixels per unit with ConstantPixelSize.
    public float constantScale = 1f;
    public int sortingOrder;
    /// A world canvas is drawn this many pixels away from where its object projects: labels
    /// nudged apart or kept inside the picture.
    public Vector2 screenShift;

    internal int _order;
    internal float _sortDepth;
    static int _nextOrder;

    internal static List<Canvas> live => _live;

    /// Pixels per canvas unit of a screen canvas for the current window.
    public float scaleFactor
    {
        get
        {
            if (scaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(constantScale, 1e-4f);
            float w = MathF.Max(Screen.width, 1), h = MathF.Max(Screen.height, 1);
            float logW = MathF.Log2(w / MathF.Max(referenceResolution.X, 1f));
            float logH = MathF.Log2(h / MathF.Max(referenceResolution.Y, 1f));
            float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * match);
        }
    }

    /// True when no canvas sits above this one in the hierarchy.
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    /// The canvas's own rectangle on the screen, or false when a world canvas is behind the camera.
    public bool TryGetFrame(out UIFrame frame)
    {
        if (renderMode == RenderMode.WorldSpace) return TryGetWorldFrame(out frame);
        float s = scaleFactor;
        frame = new UIFrame(new Rect(0, 0, Screen.width, Screen.height), new Vector2(s, s));
        return true;
    }

    /// Distance in front of the main camera (world canvases); far ones are drawn first.
    public float depth
    {
        get
        {
            var cam = Camera.main;
            if (cam == null) return 0f;
            return Vector3.Dot(transform.position - cam.transform.position, cam.transform.forward);
        }
    }

    bool TryGetWorldFrame(out UIFrame frame)
    {
        frame = default;
        var cam = Camera.main;
        if (cam == null) return false;
        var screen = cam.WorldToScreenPoint(transform.position);
        if (screen.Z <= cam.nearClipPlane) return false;
        float pixelsPerWorldUnit = Screen.height / (2f * screen.Z * MathF.Tan(cam.fieldOfView * 0.5f * MathX.Deg2Rad));
        var lossy = transform.lossyScale;
        var scale = new Vector2(lossy.X, lossy.Y) * pixelsPerWorldUnit;
        var rt = GetComponent<RectTransform>();
        var size = (rt?.sizeDelta ?? new Vector2(1, 1)) * scale;
        var pivot = rt?.pivot ?? new Vector2(0.5f, 0.5f);
        var min = new Vector2(screen.X, screen.Y) - pivot * size + screenShift;
        frame = new UIFrame(new Rect(min, size), scale);
        return true;
    }

    protected override void onActivated()
    {
        UIModule.EnsureRegistered();
        if (!_live.Contains(this)) { _order = _nextOrder++; _live.Add(this); }
    }

    protected override void onDeactivated() => _live.Remove(this);

    internal static void ResetAll()
    {
        _live.Clear();
        _nextOrder = 0;
    }
}
