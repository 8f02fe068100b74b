/*
 * Builds the money counter: a dark pill holding a coin on the left and the amount beside it. The
 * label is made before HudMyMoney, which receives it by reference, and two more components then
 * join it on the same root.
 */
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Hud (MyMoney)": a dark pill at the top centre with a coin and the amount.
public static class HudMyMoneyTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Hud (MyMoney)", typeof(RectTransform));
        var rt = root.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge too, the pill hangs from 14 to 76 units below the top of
        // its parent.
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, -14);
        rt.sizeDelta = new Vector2(280, 62);
        UiBuild.Face(rt, new Color(0.07f, 0.12f, 0.2f, 0.9f), 31f);

        var coin = UiBuild.Rect(root.transform, "Image (coin)", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(44, 44));
        UiBuild.Face(coin, Isle.Game.Build.Hex(0xFFC83D), 22f);
        var mark = UiBuild.Label(UiBuild.Stretched(coin.transform, "Mark"), "$", 28, Isle.Game.Build.Hex(0xA8700A));
        mark.raycastTarget = false;

        var amount = UiBuild.Rect(root.transform, "Text (curMoney)", new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(200, 56));
        var text = UiBuild.Label(amount, "0", 40, Color.white);
        text.outlineColor = new Color(0, 0, 0, 0.6f);

        // This reference ties the counter to its label, so renaming the text object leaves the
        // link intact.
        root.AddComponent<HudMyMoney>().curMoney = text;
        root.AddComponent<CounterPop>();
        root.AddComponent<BillsToCounter>();
        return root;
    }
}
