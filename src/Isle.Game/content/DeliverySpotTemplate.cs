using Isle.Engine.Physics;
using Isle.Engine.UI;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// Builds a delivery spot inside a building template: a flat pad with a trigger volume tagged
/// "DeliverySpot", the "StartPos" corner where the first good lies, and the "Canvas" counter.
public static class DeliverySpotTemplate
{
    /// Room per good on the pad: a little more than an ingredient box.
    public const float Cell = 0.34f;

    /// The round mat's radius. The first good lies at its centre, and the player's taking
    /// reaches far enough past its probe that a player whose body is anywhere over the mat, its
    /// middle a little past the rim, reaches the good that stays there longest.
    public const float MatRadius = 0.45f;

    /// Half the side of the trigger: with the probe's own size the player is noticed on the
    /// whole mat and a little past its rim, and two mats a little apart are never touched at once.
    const float TriggerHalf = 0.34f;

    static readonly Color Rim = Build.Hex(0x8A6A45);

    /// A spot at localPosition in its parent whose grid holds vStack.x goods per row and
    /// vStack.y rows per layer; rows grow along the spot's right, next rows toward its back,
    /// from the mat's centre.
    public static DeliverySpot Create(Transform parent, string name, DeliverySpot.eType type,
        Vector3 localPosition, Vector2 vStack, float yawDegrees = 0f)
    {
        var go = Build.Node(parent, name, localPosition);
        go.tag = "DeliverySpot";
        go.transform.localRotation = MathX.Euler(0, yawDegrees, 0);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var (centre, size) = TriggerArea(vStack);
        trigger.size = new Vector3(size.X, 0.6f, size.Y);
        trigger.center = new Vector3(centre.X, 0.3f, centre.Y);

        var start = Build.Node(go.transform, "StartPos", new Vector3(0, 0.14f, 0));
        start.transform.localRotation = Quaternion.Identity;
        Mat(go.transform, type);
        Counter(go.transform);

        // Set up only once its settings are in, when the spot is built in a live scene.
        go.SetActive(false);
        var spot = go.AddComponent<DeliverySpot>();
        spot.Type = type;
        spot.vStack = vStack;
        go.SetActive(true);
        return spot;
    }

    /// The trigger's middle and size on the ground (x right, y forward): the mat's own square,
    /// grown over a full pile wherever the pile reaches past the mat (the quay's), so a player
    /// who walks up to the boxes from any side is noticed with boxes in reach.
    public static (Vector2 centre, Vector2 size) TriggerArea(Vector2 vStack)
    {
        float half = Cell * 0.5f;
        float right = MathF.Max(TriggerHalf, (MathF.Max(1f, vStack.X) - 1f) * Cell + half);
        float back = MathF.Max(TriggerHalf, (MathF.Max(1f, vStack.Y) - 1f) * Cell + half);
        float left = TriggerHalf, front = TriggerHalf;
        return (new Vector2((right - left) * 0.5f, (front - back) * 0.5f), new Vector2(right + left, front + back));
    }

    /// The round mat with a rim: where the player stands to take or put.
    static void Mat(Transform spot, DeliverySpot.eType type)
    {
        float d = MatRadius * 2f;
        Build.Shape(spot, "PadRim", Cylinder, Rim, new Vector3(0, 0.008f, 0), new Vector3(d, 0.016f, d));
        Build.Shape(spot, "Pad", Cylinder, Build.Hex(type == DeliverySpot.eType.Output ? 0xF3E3B5u : 0xDCC7A1u),
            new Vector3(0, 0.016f, 0), new Vector3(d - 0.1f, 0.016f, d - 0.1f));
    }

    /// The counter "n/max" floating above the pad, drawn facing the camera.
    static void Counter(Transform spot)
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        canvasGo.transform.SetParent(spot, false);
        canvasGo.transform.localPosition = new Vector3(0, 1.1f, MatRadius);
        canvasGo.transform.localScale = Vector3.One * 0.01f;
        canvasGo.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        canvasGo.GetComponent<RectTransform>()!.sizeDelta = new Vector2(120, 50);

        var textGo = new GameObject("Count", typeof(RectTransform), typeof(Text));
        textGo.transform.SetParent(canvasGo.transform, false);
        textGo.GetComponent<RectTransform>()!.sizeDelta = new Vector2(120, 50);
        var text = textGo.GetComponent<Text>()!;
        text.fontSize = 36;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outlineColor = new Color(0.15f, 0.15f, 0.15f);
        text.text = "0/0";
    }
}
