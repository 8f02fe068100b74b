namespace Isle.Game;

/// Names the pool an object came from, so it can be handed back without knowing where it was made.
public class GPoolResID : Component
{
    public string id = "";
}
