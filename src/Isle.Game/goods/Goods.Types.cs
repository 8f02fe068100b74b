namespace Isle.Game;

public partial class Goods
{
    /// Where a goods item is: nowhere yet (still on the ship), delivered to a spot, or carried.
    public enum eState { None = 0, Delivered = 1, Carrying = 2 }

    /// Kind of a goods item. A product's stored name comes from its row (Products); for these
    /// kinds it is the value's own name, which stored profiles rely on: never rename them.
    public enum eType { None = 0, Ingredient = 1, Icecream = 2, Cocktail = 3, Juice = 4 }
}
