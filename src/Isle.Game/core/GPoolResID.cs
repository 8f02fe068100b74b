namespace Isle.Game;

/// Names the pool an object came from, so it can be handed back without knowing where it was made.
public class GPoolResID : Component
{
    public string id = "";

    /// The look the object was made with, restored each time the pool hands it out again.
    public GPoolSnapshot? look;
}
