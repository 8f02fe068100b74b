namespace Isle.Game;

/// A table's order panel: layout 0 shows orders of one kind, layout 1 orders of two kinds.
public class Bld_Shop_UI : Component
{
    public orderUI[] orderui = Array.Empty<orderUI>();

    /// Every layout's amounts back to zero, for the next party.
    public void OnClearAmounts()
    {
        foreach (var layout in orderui)
        {
            if (layout.orderAmount != null) Array.Clear(layout.orderAmount);
            if (layout.serveAmount != null) Array.Clear(layout.serveAmount);
        }
    }
}
