namespace Isle.Game;

/// A product made by a shop (ice cream, cocktail): a good with its own component on the template.
public class Food : Goods
{
    protected override void onCreated() => OnSetup();
}
