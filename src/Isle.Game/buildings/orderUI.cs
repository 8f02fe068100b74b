using Isle.Engine.UI;

namespace Isle.Game;

/// One layout of a table's order panel: one line per ordered kind with its icon and the amount
/// still to hand over. A plain settings class, so a copied table's panel gets its own widgets
/// and amounts; the table's copy of the layout in use shares the arrays.
[Serializable]
public class orderUI
{
    public Transform? tmUI;
    public Goods.eType[] type = Array.Empty<Goods.eType>();
    public Image[] icon = Array.Empty<Image>();
    public Text[] orderText = Array.Empty<Text>();
    public int[] orderAmount = Array.Empty<int>();
    public int[] serveAmount = Array.Empty<int>();

    public int lineCount => type?.Length ?? 0;
}
