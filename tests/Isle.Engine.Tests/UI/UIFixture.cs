using System.Numerics;
using Isle.Engine.Cameras;
using Isle.Engine.Tests.Core;
using Isle.Engine.UI;

namespace Isle.Engine.Tests.UI;

/// A clean world with a 1280×720 screen and helpers to build widgets the way templates do.
public abstract class UIFixture : EngineFixture
{
    protected UIFixture()
    {
        Screen.width = 1280;
        Screen.height = 720;
    }

    public new void Dispose()
    {
        Screen.width = 1280;
        Screen.height = 720;
        base.Dispose();
    }

    /// A screen canvas whose units are pixels at 1280×720.
    protected static GameObject ScreenCanvas(string name = "Canvas")
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.referenceResolution = new Vector2(1280, 720);
        return go;
    }

    /// A child with a rectangle anchored at one point of its parent.
    protected static GameObject Widget(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, params Type[] components)
    {
        var all = new Type[components.Length + 1];
        all[0] = typeof(RectTransform);
        components.CopyTo(all, 1);
        var go = new GameObject(name, all);
        go.transform.SetParent(parent.transform, false);
        var rt = go.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    protected static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.screenRect.center;
}
