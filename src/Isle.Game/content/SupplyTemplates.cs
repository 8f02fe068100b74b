namespace Isle.Game;

/// The supply chain's templates: the cargo ship and the ferry, the dock and the shops.
public static class SupplyTemplates
{
    public static void Register()
    {
        CargoTemplate.Register();
        FerryTemplate.Register();
        DockTemplate.Register();
        ShopTemplates.Register();
    }
}
