/*
 * Builds a fixed scene in code that exercises the renderer without any game content. Register only
 * stores a callback under the scene's name, and Build does the work when that scene is loaded or
 * when it is called directly with a heavier load. Build places the camera, shapes and hill through
 * Shape, then adds a world-space canvas with PriceLabel and a screen canvas with Hud. Both
 * canvases assemble their parts with Child, which gives each part a RectTransform and a parent.
 */
using System.Numerics;
using Isle.Engine;
using Isle.Engine.Cameras;
using Isle.Engine.Rendering;
using Isle.Engine.UI;
using Isle.Engine.Scenes;
using Color = Isle.Engine.Rendering.Color;

namespace Isle.Desktop.Demo;

/// A scene of the renderer's own: every shape, a rolling custom mesh, a price label over a
/// shape, a HUD with text, a button and the joystick. Used by --demo and by the bench.
public static class DemoScene
{
    public const string Name = "Desktop Demo";

    /// <summary>
    /// The registered scene has no extra shapes and keeps the default hill of 40 cells a side.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, () => Build(0));

    /// The demo with `extraShapes` more shapes scattered about and a hill of `hillCells`² cells (bench load).
    public static void Build(int extraShapes, int hillCells = 40)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 9, -12);
        // From 9 up and 12 back, a 35 degree downward pitch meets the plane y = 0 near z = 0.85,
        // so the shapes around the origin sit mid-picture.
        cam.transform.rotation = MathX.Euler(35, 0, 0);

        Shape("Ground", PrimitiveShape.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(14, 0.6f, 14), new Color(0.93f, 0.85f, 0.6f));
        Shape("Box", PrimitiveShape.Box, new Vector3(-4.5f, 0.6f, 0), Vector3.One * 1.2f, new Color(0.9f, 0.35f, 0.3f)).AddComponent<Spin>();
        Shape("Sphere", PrimitiveShape.Sphere, new Vector3(-2.2f, 0.7f, 1), Vector3.One * 1.4f, new Color(0.3f, 0.6f, 0.95f));
        Shape("Cylinder", PrimitiveShape.Cylinder, new Vector3(0, 0.6f, 2), new Vector3(1, 1.2f, 1), new Color(0.95f, 0.8f, 0.25f));
        Shape("Capsule", PrimitiveShape.Capsule, new Vector3(2.2f, 1f, 1), Vector3.One, new Color(0.5f, 0.85f, 0.45f));
        Shape("Cone", PrimitiveShape.Cone, new Vector3(4.5f, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.8f, 0.45f, 0.9f));
        Shape("Plane", PrimitiveShape.Plane, new Vector3(0, 0.12f, -3), new Vector3(3, 1, 1.5f), new Color(0.35f, 0.35f, 0.4f));
        // +X must show on the right: a red marker there, blue on the left.
        Shape("Right marker", PrimitiveShape.Sphere, new Vector3(6, 0.4f, -3), Vector3.One * 0.6f, Color.red);
        Shape("Left marker", PrimitiveShape.Sphere, new Vector3(-6, 0.4f, -3), Vector3.One * 0.6f, Color.blue);
        var hill = new GameObject("Hill", typeof(MeshRenderer));
        // The object is inactive while RollingHill is added, so cells is set before onCreated
        // sizes the mesh arrays from it. Activating first would build the default grid, and a
        // later change of cells would no longer match the arrays.
        hill.SetActive(false);
        hill.AddComponent<RollingHill>().cells = hillCells;
        hill.SetActive(true);
        hill.transform.position = new Vector3(0, 0.1f, 6);
        for (int i = 0; i < extraShapes; i++)
        {
            // Steps of 2.399 radians, the golden angle of about 137.5 degrees, keep neighbours
            // from lining up in spokes. The radius grows from 3 to 15.6 and starts over every 37
            // shapes: i = 1 gives radius 3.35 and lands near x = -2.47, z = 2.26.
            float a = i * 2.399f, r = 3f + (i % 37) * 0.35f;
            // The cast cycles through enum values 1 to 5 and never gives 0, so reordering
            // PrimitiveShape changes which shapes appear. Red cycles in five steps and blue in
            // three, so a colour pair repeats after 15 shapes.
            Shape("Crate " + i, (PrimitiveShape)(1 + i % 5), new Vector3(MathF.Cos(a) * r, 0.3f, MathF.Sin(a) * r), Vector3.One * 0.4f,
                new Color(0.4f + (i % 5) * 0.1f, 0.5f, 0.7f - (i % 3) * 0.1f));
        }
        PriceLabel(new Vector3(0, 2.2f, 2), "60");
        Hud();
    }

    /// <summary>
    /// Returns the object so that a caller can add to it, as Build does with Spin on the box.
    /// </summary>
    static GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name, typeof(MeshRenderer));
        var r = go.GetComponent<MeshRenderer>()!;
        r.shape = shape;
        r.color = color;
        go.transform.position = position;
        go.transform.localScale = scale;
        return go;
    }

    static void PriceLabel(Vector3 at, string price)
    {
        var go = new GameObject("Price label", typeof(RectTransform), typeof(Canvas));
        go.transform.position = at;
        // One canvas unit becomes 0.01 world units, so the 160 by 70 label measures 1.6 by 0.7 in
        // the scene.
        go.transform.localScale = Vector3.One * 0.01f;
        go.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        go.GetComponent<RectTransform>()!.sizeDelta = new Vector2(160, 70);
        var face = Child(go, "Face", typeof(Image));
        face.GetComponent<RectTransform>()!.Stretch();
        var img = face.GetComponent<Image>()!;
        img.color = new Color(0.1f, 0.1f, 0.15f, 0.75f);
        img.cornerRadius = 20;
        // The text is a child of the face rather than of the canvas, so it stretches with the face
        // and belongs on top of it.
        var label = Child(face, "Price", typeof(Text));
        label.GetComponent<RectTransform>()!.Stretch();
        var text = label.GetComponent<Text>()!;
        text.text = price;
        text.fontSize = 44;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
    }

    static void Hud()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var stick = JoystickBuilder.Build("Variable Joystick", JoystickType.Fixed);
        // False keeps the joystick's local layout as built instead of preserving its world
        // position.
        stick.transform.SetParent(canvas.transform, false);

        var money = Child(canvas, "Money", typeof(Image));
        var rt = money.GetComponent<RectTransform>()!;
        // Anchors and pivot all sit at the top left corner, and y points up, so the offset (24,
        // -24) means 24 in from the left and 24 down.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(24, -24);
        rt.sizeDelta = new Vector2(300, 70);
        var face = money.GetComponent<Image>()!;
        face.color = new Color(0, 0, 0, 0.45f);
        // Half the height of 70, which rounds the ends into a pill.
        face.cornerRadius = 35;
        var icon = Child(money, "Icon", typeof(Image));
        var irt = icon.GetComponent<RectTransform>()!;
        // Anchored to the middle of the left edge, so the icon stays vertically centred if the box
        // changes height.
        irt.anchorMin = irt.anchorMax = new Vector2(0, 0.5f);
        irt.anchoredPosition = new Vector2(38, 0);
        irt.sizeDelta = new Vector2(54, 54);
        icon.GetComponent<Image>()!.sprite = new Sprite { name = "Atlas/UI/itemicon Money" };
        var amount = Child(money, "Text (curMoney)", typeof(Text));
        var art = amount.GetComponent<RectTransform>()!;
        art.Stretch();
        // Stretch fills the parent first; then only the lower left offset moves, which shifts the
        // left edge in by 76 and leaves room for the icon.
        art.offsetMin = new Vector2(76, 0);
        var t = amount.GetComponent<Text>()!;
        t.text = Text.FormatAmount(1234567);
        t.fontSize = 40;
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;
        t.alignment = TextAnchor.MiddleLeft;

        var button = Child(canvas, "Button", typeof(Image), typeof(Button));
        var brt = button.GetComponent<RectTransform>()!;
        // Mirror image of the money box: with anchors and pivot at the top right corner, a
        // negative x moves the button inwards.
        brt.anchorMin = brt.anchorMax = brt.pivot = new Vector2(1, 1);
        brt.anchoredPosition = new Vector2(-24, -24);
        brt.sizeDelta = new Vector2(220, 70);
        var bimg = button.GetComponent<Image>()!;
        bimg.color = new Color(0.98f, 0.62f, 0.2f);
        bimg.cornerRadius = 18;
        var label = Child(button, "Text", typeof(Text));
        label.GetComponent<RectTransform>()!.Stretch();
        var lt = label.GetComponent<Text>()!;
        lt.text = "Upgrade";
        lt.fontSize = 32;
        lt.color = Color.white;
        lt.fontStyle = FontStyle.Bold;

        var note = Child(canvas, "Note", typeof(Text));
        var nrt = note.GetComponent<RectTransform>()!;
        // Anchored to the middle of the top edge, so the note stays centred at any screen width.
        nrt.anchorMin = nrt.anchorMax = new Vector2(0.5f, 1);
        nrt.anchoredPosition = new Vector2(0, -60);
        nrt.sizeDelta = new Vector2(600, 40);
        var nt = note.GetComponent<Text>()!;
        nt.text = "Isle Tycoon: small text stays crisp (18)";
        nt.fontSize = 18;
        nt.color = new Color(0.1f, 0.2f, 0.3f);
    }

    /// <summary>
    /// Puts RectTransform ahead of the requested components, so Image and Button become
    /// RectTransform, Image, Button. Callers should not list RectTransform themselves, and can
    /// fetch it right after the call.
    /// </summary>
    static GameObject Child(GameObject parent, string name, params Type[] components)
    {
        var all = new Type[components.Length + 1];
        all[0] = typeof(RectTransform);
        components.CopyTo(all, 1);
        var go = new GameObject(name, all);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
