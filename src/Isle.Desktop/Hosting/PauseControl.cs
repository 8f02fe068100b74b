using Isle.Desktop.Services;
using Isle.Engine.Diagnostics;
using Isle.Engine.Loop;
using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Game;
using Isle.Game.Hosting;

namespace Isle.Desktop.Hosting;

/// Decides each window frame whether the game runs. It stands still while the pause menu is
/// open, while the window is minimised and, unless the player turned it off, while the window
/// is out of focus; each time it stops, the profile is saved. Esc with no panel open opens the
/// pause menu, Esc on the pause menu resumes; other panels leave Esc to their own closing.
public sealed class PauseControl
{
    /// A modal panel was up when the last frame ended.
    bool _panelWasOpen;
    bool _escapeUsed;

    /// The game stood still this frame.
    public bool isPaused { get; private set; }

    /// One window frame: runs the game's frame unless the game stands still (then only panels
    /// closed meanwhile go), then lets Esc open the menu. True when the game ran.
    public bool RunFrame(WindowSignals signals, Action runGame)
    {
        bool runs = BeforeFrame(signals);
        if (runs) runGame();
        else EngineLoop.RunDueRemovals();
        AfterFrame(signals);
        return runs;
    }

    /// Before the game's frame: true when the game should run it.
    public bool BeforeFrame(WindowSignals signals)
    {
        var menu = OpenMenu();
        _escapeUsed = false;
        if (signals.escape && !AdShowing() && menu != null)
        {
            // The settings panel opened from the menu lies on top: Esc shuts it first.
            if (UISettings.Inst is { } settings) settings.OnClose();
            else { menu.OnResume(); menu = null; }
            _escapeUsed = true;
        }
        bool stop = menu != null || signals.minimised || (!signals.focused && GameWindow.pauseWhenUnfocused);
        if (stop && !isPaused) SaveProfile();
        isPaused = stop;
        return !stop;
    }

    /// After the game's frame: Esc that no panel took opens the pause menu.
    public void AfterFrame(WindowSignals signals)
    {
        if (signals.escape && !_escapeUsed && !_panelWasOpen && !AnyPanelOpen() && !AdShowing()
            && UiManager.IsValid() && UiManager.Inst.tmPopup != null)
            UIPause.OnCreate();
        // Whatever closes a panel on the next Esc, before or in the game's frame, that Esc
        // was meant for the panel.
        _panelWasOpen = AnyPanelOpen();
    }

    /// Writes what the game holds in memory and flushes the store; a failing disk is reported,
    /// never fatal.
    public static void SaveProfile()
    {
        try
        {
            if (UserManager.IsValid() && UserManager.Inst.isLoaded) UserManager.Inst.OnSave();
            PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Debug.LogError($"could not save the profile: {e.Message}");
        }
    }

    static UIPause? OpenMenu()
    {
        var menu = UIPause.Inst;
        return menu != null && menu.isOpen ? menu : null;
    }

    static bool AnyPanelOpen() => UiManager.IsValid() && UiManager.Inst.enableUI;

    static bool AdShowing() => Platform.rewardedAds is DesktopRewardedAds { IsShowing: true };
}
