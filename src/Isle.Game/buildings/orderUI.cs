using Isle.Engine.UI;

namespace Isle.Game;

/// One layout of a table's order panel: one line per ordered kind with its icon and the amount
/// still to hand over. A value record; copies share the arrays.
[Serializable]
public struct orderUI
{
    public Transform? tmUI;
    public Goods.eType[] type;
    public Image[] icon;
    public Text[] orderText;
    public int[] orderAmount;
    public int[] serveAmount;

    public int lineCount => type?.Length ?? 0;
}
