/*
 * Loads the registered demo scene, runs one frame and looks in the collected UI tree for an
 * "Upgrade" text and a world-space element.
 */
using Isle.Desktop.Demo;
using Isle.Engine.Loop;
using Isle.Engine.Scenes;
using Isle.Engine.UI;

namespace Isle.Desktop.Tests;

/// The demo scene the renderer shows carries UI the tree lists for drawing.
public class DemoSceneTests : IDisposable
{
    /// <summary>
    /// The loop's state is static, so it is reset before and after the test.
    /// </summary>
    public DemoSceneTests() => EngineLoop.Reset();
    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void The_demo_lists_its_hud_and_price_label_for_drawing()
    {
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.Name);
        EngineLoop.Tick(1f / 60f);
        var list = new List<UIElement>();
        UITree.Collect(list);
        Assert.Contains(list, e => e.graphic is Text { text: "Upgrade" });
        Assert.Contains(list, e => e.worldSpace);
    }
}
