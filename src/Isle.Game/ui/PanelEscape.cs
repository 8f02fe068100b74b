namespace Isle.Game;

/// Esc closes the panel on top as its own close button would: the confirmation says no, the
/// upgrade panel closes. Panels that need an answer to go on (level clear) stay.
public class PanelEscape : Component
{
    protected override void onFrame()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (UICheck.Inst is { } check) { check.OnNo(); return; }
        UIUpgrade.Inst?.OnClose();
    }
}
