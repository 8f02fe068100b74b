using Isle.Engine.Rendering;

namespace Isle.Game;

/// One kind of product, all the game needs to make, sell and show it. `name` is the stored text
/// (the carried list, "Prefabs/Goods/{name}", "Atlas/InGame/{name}") and never changes once
/// players have it; `box` is what its shop takes in; `shop` names the shop's building template,
/// `sign` what the shop's pay zone says; `price` what one pays at a table.
public sealed record ProductRow(Goods.eType kind, string name, Goods.eType box, string shop, string sign,
    ShopLook look, int price, float making, float cooking, ProductModel model, Action<IconCanvas> icon);

/// How a shop looks: its kiosk (walls, roof and sign, round the solid "Body") and the colour of
/// its placeholder block.
public sealed record ShopLook(uint colour, Action<Transform> dress);

/// A product as it sits on a counter or a stack: its size, how long a tourist eats it, its shapes.
public sealed record ProductModel(Vector3 size, float eatTime, Action<Transform> shapes);
