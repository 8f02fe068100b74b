/*
 * Turns contact callbacks into strings kept twice: in heard for one component, and in the static
 * All for every object together, which outlives a test and so has to be cleared between tests.
 */
using Isle.Engine.Physics;

namespace Isle.Engine.Tests.Physics;

/// Records the contacts its object hears: "enter:Other" and "exit:Other".
public class ContactLog : Component
{
    public static readonly List<string> All = new();
    public readonly List<string> heard = new();

    protected override void onContactEnter(Collider other) => Note("enter", other);
    protected override void onContactExit(Collider other) => Note("exit", other);

    void Note(string what, Collider other)
    {
        heard.Add($"{what}:{other.gameObject.name}");
        All.Add($"{gameObject.name} {what}:{other.gameObject.name}");
    }
}
