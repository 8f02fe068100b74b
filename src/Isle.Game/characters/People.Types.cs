/*
 * Character kinds and states that the tourist code branches on.
 */
namespace Isle.Game;

public partial class People
{
    public enum eType { Player = 0, Npc = 1 }

    /// <summary>
    /// Entering Stay or Standby zeroes "Speed" once ani is set.
    /// </summary>
    public enum eState { None = 0, Stay = 1, Move = 2, ComeOut = 3, Patroll = 4, Standby = 5, GetTable = 6, Eat = 7, Leave = 8 }
}
