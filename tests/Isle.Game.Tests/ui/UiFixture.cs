using Isle.Engine.Storage;
using Isle.Engine.UI;
using Isle.Game.Tests.core;

namespace Isle.Game.Tests.ui;

/// The game's screen canvas with its holders and a loaded in-memory profile, in an English
/// locale; the game controller is only a switched-off holder.
public abstract class UiFixture : GameFixture
{
    readonly CultureScope _culture = new("en-US");

    protected UiFixture()
    {
        PlayerPrefs.Install(new MemoryKeyValueStore());
        GameManager.Inst.enabled = false;
        UserManager.Inst.OnLoad();
        UiCanvas.Create();
    }

    protected static UserManager Profile => UserManager.Inst;

    /// Seconds of game time in frames of 1/60 s.
    protected static void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// A click at the centre of the widget as it lies on the screen.
    protected static void ClickOn(Component widget)
    {
        var rect = widget.gameObject.GetComponent<RectTransform>()!.screenRect;
        UIInput.Click(rect.center);
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayerPrefs.Install(new MemoryKeyValueStore());
        _culture.Dispose();
    }
}
