namespace Isle.Game;

/// The buildings and boat that join an island to the sea: the port, the office and the exit boat.
public static class HarbourTemplates
{
    public static void Register()
    {
        PortTemplate.Register();
        OfficeTemplate.Register();
        ExitBoatTemplate.Register();
    }
}
