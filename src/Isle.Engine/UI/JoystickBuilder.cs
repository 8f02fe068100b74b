/*
 * Assembles the object tree a Joystick drives, then adds the component once the tree is complete.
 * Only the root catches the pointer; ring and knob are just pictures. The root is returned without
 * a parent, so the caller places it under a canvas.
 */
using System.Numerics;
using Isle.Engine.Rendering;

namespace Isle.Engine.UI;

/// Builds a ready joystick: a stretched, invisible touch area with the ring near the bottom
/// centre and the knob in it. Register it as a template or add it under a holder.
public static class JoystickBuilder
{
    public static GameObject Build(string name = "Variable Joystick", JoystickType type = JoystickType.Floating)
    {
        var root = new GameObject(name, typeof(RectTransform), typeof(Image));
        root.GetComponent<RectTransform>()!.Stretch();
        // Invisible, yet still a raycast target, so presses reach the stick.
        root.GetComponent<Image>()!.color = Color.clear;

        // Joystick looks up "Background" and "Handle" by name when its references are unset.
        var ring = new GameObject("Background", typeof(RectTransform), typeof(Image));
        ring.transform.SetParent(root.transform, false);
        var ringRect = ring.GetComponent<RectTransform>()!;
        ringRect.anchorMin = ringRect.anchorMax = new Vector2(0.5f, 0f);
        // With the centred pivot, the 180-unit ring spans 60 to 240 above the bottom edge.
        ringRect.anchoredPosition = new Vector2(0, 150);
        ringRect.sizeDelta = new Vector2(180, 180);
        var ringImage = ring.GetComponent<Image>()!;
        ringImage.color = new Color(1, 1, 1, 0.35f);
        // Half the ring's size, which makes it a circle; change both together.
        ringImage.cornerRadius = 90;
        ringImage.raycastTarget = false;

        var knob = new GameObject("Handle", typeof(RectTransform), typeof(Image));
        knob.transform.SetParent(ring.transform, false);
        knob.GetComponent<RectTransform>()!.sizeDelta = new Vector2(80, 80);
        var knobImage = knob.GetComponent<Image>()!;
        knobImage.color = new Color(1, 1, 1, 0.85f);
        knobImage.cornerRadius = 40;
        knobImage.raycastTarget = false;

        // Added after the ring is placed, because onCreated records that position as the one
        // Release restores.
        var stick = root.AddComponent<Joystick>();
        stick.joystickType = type;
        stick.background = ringRect;
        stick.handle = knob.GetComponent<RectTransform>();
        return root;
    }
}
