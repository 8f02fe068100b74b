using Isle.Engine.Animation;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The price label over a pay zone: "Canvas/Animation" holds the animator (its "OnPay" state is a
/// short pulse that falls back to "Idle") and, below it, the text with the money still owed.
public static class PriceLabel
{
    public const string AnimationPath = "Canvas/Animation";
    public const string PayState = "OnPay";
    public const string IdleState = "Idle";

    /// Builds the label above the zone, at `height` world units.
    public static GameObject Attach(Transform zone, float height)
    {
        var canvas = Build.Node(zone, "Canvas", new Vector3(0, height, 0));
        canvas.AddComponent<RectTransform>().sizeDelta = new Vector2(150, 64);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        canvas.transform.localScale = Vector3.One * 0.01f;

        var animation = Build.Node(canvas.transform, "Animation");
        animation.AddComponent<RectTransform>().Stretch();
        var face = animation.AddComponent<Image>();
        face.color = new Color(0.08f, 0.1f, 0.16f, 0.78f);
        face.cornerRadius = 24;
        face.raycastTarget = false;
        AddPulse(animation);

        var label = Build.Node(animation.transform, "Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.fontSize = 40;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return canvas;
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
