using System.Collections;

namespace Isle.Game;

/// One plot of the island: its price, what has been paid, its decorations and what buying it opens.
public partial class Land : Component
{
    /// Position of the plot in the world's land list.
    public int Index { get; set; }

    /// The plot has been brought into the world (bought, expanded).
    public bool isActivate { get; set; }

    public int nPaid { get; set; }
    public int nPrice = 100;

    public bool camActionOnExpand;
    public bool showBldAreaOnExpand;
    public int nBldCntOnExpand;
    public bool camActionAreaDisplay;
    public bool setInitWorld;

    /// Makes the decorations appear one after another once the terrain has grown over the plot.
    public virtual IEnumerator OnShowDeco()
    {
        yield break;
    }
}
