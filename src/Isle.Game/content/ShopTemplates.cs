using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The shops under "Prefabs/Building/", one per product row ("IcecreamShop"). Children in order:
/// the intake, the counter, the output point where a new product appears, and the progress bar
/// over the shop; then "UpgradeZone" and the kiosk itself. Shops face local +Z.
public static class ShopTemplates
{
    public static void Register()
    {
        foreach (var row in Products.All) Register(row);
    }

    public static void Register(ProductRow row) =>
        Resources.RegisterTemplate(BuildingTemplates.KeyPrefix + row.shop, () => Create(row));

    /// The shop of a product row: its product (or `serving`, when it makes more than one),
    /// working times and look.
    public static GameObject Create(ProductRow row, Goods.eType[]? serving = null)
    {
        var name = row.shop;
        var products = serving ?? new[] { row.kind };
        var (making, cooking) = (row.making, row.cooking);
        var go = SpotBuildingTemplate.Create<Bld_Shop>(name, Building.eType.Shop,
            new[] { Building.eUpgradeType.MaxStack, Building.eUpgradeType.CookTime },
            ("Intake", DeliverySpot.eType.Input, new Vector3(-1.2f, 0.02f, 0.75f), new Vector2(2, 2)),
            ("Counter", DeliverySpot.eType.Output, new Vector3(1.2f, 0.02f, 0.75f), new Vector2(2, 2)));
        // The output point and the progress bar must stand third and fourth, before "UpgradeZone".
        var output = Build.Node(go.transform, "OutputPoint", new Vector3(0.55f, 0.9f, 0f));
        output.transform.SetSiblingIndex(2);
        var bar = ProgressBar(go.transform, products[0]);
        bar.SetSiblingIndex(3);
        // Beside the kiosk on its intake side, a step back: off the walks to the intake and from the counter.
        go.transform.Find("UpgradeZone")!.localPosition = new Vector3(-2.5f, 0, -1.1f);

        var shop = go.GetComponent<Bld_Shop>()!;
        shop.ServingProb = products;
        shop.expEachProb = 1f;
        shop.probMakingTime = making;
        shop.probCookingTime = cooking;
        go.AddComponent<GroundSnap>().lift = 0f;
        row.look.dress(go.transform);
        go.AddComponent<BuildPop>();
        return go;
    }

    // A world-space bar over the shop: the product's icon, then the bar filling left to right.
    static Transform ProgressBar(Transform shop, Goods.eType product)
    {
        var holder = Build.Node(shop, "ProgressBar", new Vector3(0, 2.1f, 0.2f)).transform;
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        canvasGo.transform.SetParent(holder, false);
        canvasGo.transform.localScale = Vector3.One * 0.01f;
        canvasGo.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        canvasGo.GetComponent<RectTransform>()!.sizeDelta = new Vector2(150, 40);
        canvasGo.AddComponent<UIBillboard>();
        canvasGo.AddComponent<SetTargetCam>();

        var sliderRect = UiBuild.Rect(canvasGo.transform, "Slider", new Vector2(0.5f, 0.5f), new Vector2(15, 0), new Vector2(110, 22));
        var slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        var icon = UiBuild.Face(UiBuild.Rect(sliderRect.transform, "Icon", new Vector2(0, 0.5f), new Vector2(-24, 0), new Vector2(40, 40)),
            Color.white, 20f);
        icon.sprite = Resources.LoadSprite(IconArt.GoodsKey(product));
        UiBuild.Face(UiBuild.Stretched(sliderRect.transform, "Background"), new Color(0.07f, 0.12f, 0.2f, 0.7f), 11f);
        var fillArea = UiBuild.Stretched(sliderRect.transform, "Fill Area");
        var fill = UiBuild.Stretched(fillArea.transform, "Fill");
        UiBuild.Face(fill, Build.Hex(0x7BD35A), 11f);
        slider.fillRect = fill;
        slider.value = 0f;
        return holder;
    }
}
