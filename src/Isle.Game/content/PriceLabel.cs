using Isle.Engine.Animation;
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The price label over a pay zone: "Canvas/Animation" holds the animator (its "OnPay" state is a
/// short pulse that falls back to "Idle") and, first below it, the text with the money still owed.
/// A zone with a sign also shows what it buys (icon and name) above the price and a bar below it.
public static class PriceLabel
{
    public const string AnimationPath = "Canvas/Animation";
    public const string PayState = "OnPay";
    public const string IdleState = "Idle";
    public const string NameText = "Sign/Name";
    /// Where the bar stands, the line saying why the zone takes no money yet, while it does not.
    public const string WhyText = "Why";
    const float WorldPerUnit = 0.01f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// Builds the price alone above the zone, at `height` world units.
    public static GameObject Attach(Transform zone, float height)
    {
        var canvas = CanvasNode(zone, height, new Vector2(150, 64));
        var animation = Face(canvas.transform);
        Price(animation.transform, Vector2.Zero);
        return canvas;
    }

    /// Builds the signed label: icon and name, the price, and the paid bar, which it returns.
    /// It stands `front` units in front of the zone as the camera sees it, `height` up, so a
    /// player standing in the zone, the carried count and the running payment stay clear of it.
    public static Image Attach(Transform zone, ZoneSign sign, float front, float height)
    {
        var canvas = CanvasNode(zone, height, new Vector2(190, 118));
        canvas.transform.localPosition = new Vector3(0, height, -front);
        // So the label can fade while the player walks up behind it.
        canvas.AddComponent<CanvasGroup>();
        var spot = canvas.AddComponent<ScreenSpot>();
        spot.front = front;
        spot.height = height;
        var animation = Face(canvas.transform);
        Price(animation.transform, new Vector2(0, -14));
        Sign(animation.transform, sign);
        Why(animation.transform);
        return Bar(animation.transform, sign.accent);
    }

    static GameObject CanvasNode(Transform zone, float height, Vector2 size)
    {
        var canvas = Build.Node(zone, "Canvas", new Vector3(0, height, 0));
        canvas.AddComponent<RectTransform>().sizeDelta = size;
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        canvas.transform.localScale = Vector3.One * WorldPerUnit;
        return canvas;
    }

    static GameObject Face(Transform canvas)
    {
        var animation = Build.Node(canvas, "Animation");
        animation.AddComponent<RectTransform>().Stretch();
        var face = animation.AddComponent<Image>();
        face.color = new Color(0.08f, 0.1f, 0.16f, 0.82f);
        face.cornerRadius = 24;
        face.raycastTarget = false;
        AddPulse(animation);
        return animation;
    }

    /// The owed amount: the first text under the animation, where the zones look for it.
    static void Price(Transform animation, Vector2 at)
    {
        var rt = UiBuild.Rect(animation, "Text", Centre, at, new Vector2(180, 48));
        var text = UiBuild.Label(rt, "", 40, Color.white);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    static void Sign(Transform animation, ZoneSign sign)
    {
        var row = UiBuild.Rect(animation, "Sign", Centre, new Vector2(0, 30), new Vector2(180, 44));
        var icon = UiBuild.Face(UiBuild.Rect(row.transform, "Icon", Centre, new Vector2(-62, 0), new Vector2(42, 42)), Color.white);
        icon.sprite = Resources.LoadSprite(sign.icon);
        icon.preserveAspect = true;
        var name = UiBuild.Label(UiBuild.Rect(row.transform, "Name", Centre, new Vector2(22, 0), new Vector2(120, 40)), sign.name, 27, Color.white);
        name.alignment = TextAnchor.MiddleLeft;
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    static void Why(Transform animation)
    {
        var rt = UiBuild.Rect(animation, WhyText, Centre, new Vector2(0, -46), new Vector2(180, 26));
        var text = UiBuild.Label(rt, "", 22, new Color(1f, 0.82f, 0.35f, 1f));
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        rt.gameObject.SetActive(false);
    }

    static Image Bar(Transform animation, Color accent)
    {
        var track = UiBuild.Rect(animation, "Bar", Centre, new Vector2(0, -46), new Vector2(150, 12));
        UiBuild.Face(track, new Color(1, 1, 1, 0.22f), 6f);
        var fill = UiBuild.Face(UiBuild.Stretched(track.transform, "Fill"), accent, 6f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    static void AddPulse(GameObject animation)
    {
        var animator = animation.AddComponent<Animator>();
        animator.defaultStates = new[] { IdleState };
        animator.states = new[]
        {
            new AnimatorState { name = IdleState, length = 1f, loop = true },
            new AnimatorState { name = PayState, length = 0.2f, loop = false },
        };
        animator.transitions = new[] { new AnimatorTransition { from = PayState, to = IdleState } };
        animation.AddComponent<PricePulse>();
    }
}
