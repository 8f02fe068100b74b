namespace Isle.Game;

/// An ingredient box brought by the cargo ship: a good with its own component on the template.
public class IngredientBox : Goods
{
    protected override void onCreated() => OnSetup();
}
