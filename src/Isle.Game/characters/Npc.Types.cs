namespace Isle.Game;

public partial class Npc
{
    /// What a tourist does at a table; the name is the animator state ("{0}" and "{0}_Eat").
    public enum eAction { None = 0, Sit = 1 }
}
