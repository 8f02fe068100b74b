using Isle.Engine.Physics;
using Isle.Engine.UI;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// Builds a delivery spot inside a building template: a flat pad with a trigger volume tagged
/// "DeliverySpot", the "StartPos" corner where the first good lies, and the "Canvas" counter.
public static class DeliverySpotTemplate
{
    /// Room per good on the pad: a little more than an ingredient box.
    public const float Cell = 0.34f;

    /// A spot at localPosition in its parent whose grid holds vStack.x goods per row and
    /// vStack.y rows per layer; rows grow along the spot's right, next rows toward its back.
    public static DeliverySpot Create(Transform parent, string name, DeliverySpot.eType type,
        Vector3 localPosition, Vector2 vStack, float yawDegrees = 0f)
    {
        var go = Build.Node(parent, name, localPosition);
        go.tag = "DeliverySpot";
        go.transform.localRotation = MathX.Euler(0, yawDegrees, 0);
        var size = new Vector3(vStack.X * Cell + 0.3f, 0.6f, vStack.Y * Cell + 0.3f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = size;
        trigger.center = new Vector3(0, 0.3f, 0);

        var start = Build.Node(go.transform, "StartPos",
            new Vector3(-(vStack.X - 1) * Cell / 2, 0.14f, (vStack.Y - 1) * Cell / 2));
        start.transform.localRotation = Quaternion.Identity;
        Build.Shape(go.transform, "Pad", Box, Build.Hex(type == DeliverySpot.eType.Output ? 0xF3E3B5u : 0xDCC7A1u),
            new Vector3(0, 0.01f, 0), new Vector3(size.X, 0.02f, size.Z));
        Counter(go.transform, size);

        // Set up only once its settings are in, when the spot is built in a live scene.
        go.SetActive(false);
        var spot = go.AddComponent<DeliverySpot>();
        spot.Type = type;
        spot.vStack = vStack;
        go.SetActive(true);
        return spot;
    }

    /// The counter "n/max" floating above the pad, drawn facing the camera.
    static void Counter(Transform spot, Vector3 size)
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        canvasGo.transform.SetParent(spot, false);
        canvasGo.transform.localPosition = new Vector3(0, 1.1f, size.Z / 2);
        canvasGo.transform.localScale = Vector3.One * 0.01f;
        canvasGo.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        canvasGo.GetComponent<RectTransform>()!.sizeDelta = new Vector2(120, 50);

        var textGo = new GameObject("Count", typeof(RectTransform), typeof(Text));
        textGo.transform.SetParent(canvasGo.transform, false);
        textGo.GetComponent<RectTransform>()!.sizeDelta = new Vector2(120, 50);
        var text = textGo.GetComponent<Text>()!;
        text.fontSize = 36;
        text.fontStyle = FontStyle.Bold;
        text.color = Isle.Engine.Rendering.Color.white;
        text.outlineColor = new Isle.Engine.Rendering.Color(0.15f, 0.15f, 0.15f);
        text.text = "0/0";
    }
}
