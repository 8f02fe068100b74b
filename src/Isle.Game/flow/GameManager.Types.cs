namespace Isle.Game;

public partial class GameManager
{
    /// Only None and Start are ever entered.
    public enum eState { None = 0, Start = 1, Clear = 2, Fail = 3 }
}
