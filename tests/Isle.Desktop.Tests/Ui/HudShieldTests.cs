/*
 * Builds a small set of UI elements by hand, lets HudShield mark the screen areas taken by the
 * HUD, and asks whether a label in the world is covered. Mark must run before Covers, as the
 * answer rests on the marked elements.
 */
using Isle.Desktop.Ui;
using Isle.Engine;
using Isle.Engine.Loop;
using Isle.Engine.UI;
using Rect = Isle.Engine.UI.Rect;

namespace Isle.Desktop.Tests.Ui;

public class HudShieldTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the engine loop is reset before and after every
    /// row.
    /// </summary>
    public HudShieldTests() => EngineLoop.Reset();
    public void Dispose() => EngineLoop.Reset();

    static UIElement Element(Canvas canvas, Rect rect, bool world, Graphic graphic) =>
        new() { canvas = canvas, rect = rect, worldSpace = world, alpha = 1f, graphic = graphic };

    [Theory]
    [InlineData(600, 660, true)]   // a price label drawn into the money counter
    [InlineData(600, 300, false)]  // one in the middle of the island
    public void A_world_label_meeting_the_money_counter_is_left_out(float x, float y, bool covered)
    {
        var go = new GameObject("ui");
        var hud = go.AddComponent<Canvas>();
        var face = go.AddComponent<Image>();
        var label = new GameObject("label").AddComponent<Canvas>();
        var text = label.gameObject.AddComponent<Text>();
        var panel = new GameObject("panel").AddComponent<Canvas>();
        var catchArea = new GameObject("stick").AddComponent<Canvas>();
        var clear = catchArea.gameObject.AddComponent<Image>();
        clear.color = Isle.Engine.Rendering.Color.clear;
        // The counter spans x 500 to 780 and y 650 to 710. A label at (600, 660) reaches into it;
        // one at (600, 300) meets only the panel and the clear area, so that row fails if either
        // of them counts as HUD.
        var elements = new List<UIElement>
        {
            Element(hud, new Rect(500, 650, 280, 60), false, face),
            Element(panel, new Rect(0, 0, 1280, 720), false, panel.gameObject.AddComponent<Image>()), // a full-screen panel is no HUD
            Element(catchArea, new Rect(400, 200, 400, 200), false, clear), // the stick's clear catch area
            Element(label, new Rect(x, y, 150, 60), true, text),
        };
        var shield = new HudShield();
        shield.Mark(elements, 1280, 720);
        Assert.Equal(covered, shield.Covers(label));
    }
}
