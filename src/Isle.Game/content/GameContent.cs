using Isle.Engine.Scenes;

namespace Isle.Game;

/// Registers every scene, template and sprite of the game under its key. Safe to call again.
public static class GameContent
{
    public static void RegisterAll()
    {
        Layers.Register();
        MoneyTemplate.Register();
        UpgradeZoneTemplate.Register();
        UiTemplates.Register();
        GoodsTemplates.Register();
        SupplyTemplates.Register();
        HarbourTemplates.Register();
        UpgradeTemplate.Register();
        TableTemplates.Register();
        BuildingTemplates.Register();
        TerrainTemplates.Register();
        PlayerTemplate.Register();
        TouristTemplates.Register();
        CrewTemplates.Register();
        DebugPanelTemplate.Register();
        SceneManager.Register("Loading", LoadingScene.Build);
        SceneManager.Register("InGame", InGameScene.Build);
    }
}
