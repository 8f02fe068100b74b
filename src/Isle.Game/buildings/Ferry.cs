using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.Content;

namespace Isle.Game;

/// The ferry that brings a world's first tourists to the port. One ferry object serves the
/// world: shown when sent, hidden when it has sailed off. Landing the passengers belongs to
/// the port's side of the game and is only marked here.
public class Ferry : Component
{
    public const string TemplateKey = "Prefabs/Ferry";

    /// All passengers of this trip have left the ferry.
    public bool isPasengerLanded;

    static GameManager Game => GameManager.Inst;

    /// The world's ferry, made from its template on first use, shown again afterwards.
    public static Ferry? OnCreate()
    {
        var existing = Game.World?.ferry;
        if (IsAlive(existing))
        {
            existing!.gameObject.SetActive(true);
            return existing;
        }
        var template = Resources.Load(TemplateKey);
        return template == null ? null : Instantiate(template).GetComponent<Ferry>();
    }

    protected override void onFirstFrame()
    {
        isPasengerLanded = false;
        Game.World?.OnSail_Ferry();
    }

    /// Lands the passengers once the ferry lies at the port.
    public virtual void OnExit_Pasenger() => RunSequence(OnLanding());

    /// The world's tourists walk off; once all are ashore the ferry sails away.
    public IEnumerator OnLanding()
    {
        var world = Game.World;
        if (world != null) NpcManager.Inst.OnCreateNpc(Bld_Port.TouristsOf(world), true);
        yield return new WaitUntil(() => NpcManager.Inst.isExit_AllPasenger);
        isPasengerLanded = true;
        Game.World?.OnLeaving_Ferry();
    }

    /// Hides the ferry once it has sailed off.
    public void OnLeave() => gameObject.SetActive(false);
}
