using Isle.Engine.Content;

namespace Isle.Game;

/// The one player character: spawned by the world on the plot bought last, steered by the joystick.
public partial class Player : People
{
    public const string TemplateKey = "Prefabs/Char/MiniCharacter_Male_Jacket_01";

    /// Where the player is placed at its first frame.
    public Vector3 SpawnPos;

    public Detector? detector { get; private set; }

    public static Player OnCreate(Vector3 _pos)
    {
        var template = Resources.Load(TemplateKey) ?? throw new InvalidOperationException($"no template {TemplateKey}");
        var go = Instantiate(template);
        go.transform.rotation = MathX.Euler(0, 180, 0);
        var player = go.GetComponent<Player>()!;
        player.SpawnPos = _pos;
        return player;
    }

    protected override void onFirstFrame()
    {
        detector = GetComponentInChildren<Detector>(true);
        OnFirstFrame_Stack();
        GameManager.Inst.OnSetCamTarget(transform);
        PlaceAtSpawn();
        OnRestoreStack();
    }

    void PlaceAtSpawn()
    {
        if (Controller != null) Controller.enabled = false;
        transform.position = SpawnPos;
        if (Controller != null) Controller.enabled = true;
    }

    /// Creates the stack slots on "root/StackPos"; the carried stack fills this in.
    partial void OnFirstFrame_Stack();

    /// Brings back the goods the player carried when the profile was saved.
    partial void OnRestoreStack();
}
