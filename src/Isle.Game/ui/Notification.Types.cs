/*
 * Defines the kinds that OnCreate accepts and type reports back.
 */
namespace Isle.Game;

public partial class Notification
{
    public enum eType { None = 0, Warnning = 1, Notice = 2 }
}
