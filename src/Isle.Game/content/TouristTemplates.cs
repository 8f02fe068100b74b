using Isle.Engine.Animation;
using Isle.Engine.Content;
using Isle.Engine.Navigation;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The 33 tourists "Prefabs/Npc/Npc-1" … "Npc-33": small holiday figures told apart by skin,
/// shirt and shorts colours, a hat of one of four kinds and a size between 0.85 and 1.1.
/// Each has a still body child (the first child), a food node in its right hand, a walking
/// agent and the poses the tables ask for.
public static class TouristTemplates
{
    public enum Hat { None, Cap, SunHat, Beanie }

    const float HipHeight = 0.3f;
    const float KneeBelowHip = 0.155f;
    const float ThighHalfWidth = 0.05f;

    static readonly uint[] Skins = { 0xF2C9A0, 0xD9A47A, 0xA8754E, 0x7A4E2E, 0xFFE0C2 };
    static readonly uint[] Shirts =
    {
        0xE94F37, 0xF6C90E, 0x3FA7D6, 0x59CD90, 0xEE6C9A, 0x9B5DE5, 0xFF9F1C,
        0x2EC4B6, 0xFFFFFF, 0x1B4965, 0xC5283D,
    };
    static readonly uint[] Shorts = { 0x33405A, 0xC2B280, 0x5B8E7D, 0x6B4F3A, 0x2F2F2F, 0x8FB8DE };
    static readonly uint[] HatColours = { 0xF4F1DE, 0xE07A5F, 0x3D405B, 0x81B29A, 0xF2CC8F };

    /// Idle poses the states know, beside the ones the tables name.
    public static readonly string[] States = { "Idle", "Sit", "Sit_Eat", "None", "None_Eat" };

    public static string Key(int number) => string.Format(NpcManager.TemplateKey, number);

    public static void Register()
    {
        for (int n = 1; n <= NpcManager.TemplateCount; n++)
        {
            int number = n;
            Resources.RegisterTemplate(Key(number), () => Create(number));
        }
    }

    /// The look of template `number`: every template differs from the others in at least one trait.
    public static (uint skin, uint shirt, uint shorts, Hat hat, uint hatColour, float size) Look(int number)
    {
        int i = number - 1;
        return (Skins[i % Skins.Length], Shirts[i % Shirts.Length], Shorts[(i / 2) % Shorts.Length],
            (Hat)(i % 4), HatColours[(i / 3) % HatColours.Length], 0.85f + 0.25f * ((i * 7) % 11) / 10f);
    }

    static GameObject Create(int number)
    {
        var look = Look(number);
        var go = new GameObject(string.Format("Npc-{0}", number));
        go.transform.localScale = new Vector3(look.size);
        var body = Body(go.transform, look);
        var hand = Build.Node(body, "HandR", new Vector3(0.2f, 0.32f, 0.1f)).transform;

        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = Npc.StrollSpeed;
        agent.angularSpeed = 360f;
        agent.acceleration = 8f;
        agent.placementDistance = 1.5f;
        Poses(go.AddComponent<Animator>());
        var npc = go.AddComponent<Npc>();
        npc.type = People.eType.Npc;
        npc.tmHandle_food = hand;
        Pose(go.AddComponent<CharacterPose>(), look.size);
        Build.Shadow(go, 0.3f, 0.38f);
        go.AddComponent<NpcAvoidance>();
        go.AddComponent<NpcEmote>();
        return go;
    }

    /// The first child: a still rigid body carrying the visible figure.
    internal static Transform Body(Transform parent, (uint skin, uint shirt, uint shorts, Hat hat, uint hatColour, float size) look)
    {
        var body = Build.Node(parent, "Body").transform;
        var rigid = body.gameObject.AddComponent<Rigidbody>();
        rigid.useGravity = false;
        rigid.isKinematic = true;
        Color skin = Build.Hex(look.skin), shirt = Build.Hex(look.shirt), shorts = Build.Hex(look.shorts);
        Leg(body, "LegL", -0.06f, skin);
        Leg(body, "LegR", 0.06f, skin);
        var torso = Build.Node(body, "Torso").transform;
        Build.Shape(torso, "Shorts", Capsule, shorts, new Vector3(0, 0.3f, 0), new Vector3(0.28f, 0.12f, 0.22f));
        Build.Shape(torso, "Shirt", Capsule, shirt, new Vector3(0, 0.48f, 0), new Vector3(0.32f, 0.2f, 0.24f));
        Build.Shape(torso, "Head", Sphere, skin, new Vector3(0, 0.76f, 0), new Vector3(0.25f, 0.25f, 0.25f));
        Face.On(torso, new Vector3(0, 0.76f, 0), 0.25f);
        Arm(torso, "ArmL", -0.2f, shirt, skin);
        Arm(torso, "ArmR", 0.2f, shirt, skin);
        HatOn(torso, look.hat, Build.Hex(look.hatColour));
        return body;
    }

    /// Legs and arms hang from pivots at hip and shoulder so the pose turns them about their joints;
    /// each leg bends again at the knee, so a seated tourist's shins hang down in front of the chair.
    /// Off a seat the thigh hides in the shorts but for the knee, so a longer shin reaching up past the
    /// knee into the shorts stands in for thigh and shin; the pose shows thigh and shin only on a seat.
    static void Leg(Transform body, string name, float x, Color skin)
    {
        var hip = Build.Node(body, name, new Vector3(x, HipHeight, 0)).transform;
        Build.Shape(hip, Thigh, Capsule, skin, new Vector3(0, -0.075f, 0), new Vector3(0.1f, 0.085f, 0.1f));
        var knee = Build.Node(hip, "Knee", new Vector3(0, -KneeBelowHip, 0)).transform;
        Build.Shape(knee, SeatedShin, Capsule, skin, new Vector3(0, -0.075f, 0), new Vector3(0.095f, 0.08f, 0.095f));
        Build.Shape(knee, StandingShin, Capsule, skin, new Vector3(0, -0.045f, 0), new Vector3(0.095f, 0.11f, 0.095f));
    }

    const string Thigh = "Leg", SeatedShin = "Shin", StandingShin = "LongShin";

    /// Paths of a part on both legs, from its place under the hip.
    static IEnumerable<string> BothLegs(string underHip) => new[] { "Body/LegL/" + underHip, "Body/LegR/" + underHip };

    /// How far the hips sink onto a chair: the thighs come to rest on its seat, whatever the size.
    public static float SitDrop(float size) => HipHeight - ThighHalfWidth - TableTemplates.ChairSeatTop / size;

    static void Arm(Transform torso, string name, float x, Color sleeve, Color skin)
    {
        var shoulder = Build.Node(torso, name, new Vector3(x, 0.6f, 0)).transform;
        Build.Shape(shoulder, "Sleeve", Capsule, sleeve, new Vector3(0, -0.13f, 0), new Vector3(0.08f, 0.15f, 0.08f));
        Build.Shape(shoulder, "Hand", Sphere, skin, new Vector3(0, -0.29f, 0), new Vector3(0.07f, 0.07f, 0.07f));
    }

    static void HatOn(Transform body, Hat hat, Color colour)
    {
        switch (hat)
        {
            case Hat.Cap:
                Build.Shape(body, "Cap", Sphere, colour, new Vector3(0, 0.84f, 0), new Vector3(0.26f, 0.12f, 0.26f));
                Build.Shape(body, "Brim", Box, colour, new Vector3(0, 0.84f, 0.14f), new Vector3(0.18f, 0.02f, 0.12f));
                break;
            case Hat.SunHat:
                Build.Shape(body, "Brim", Cylinder, colour, new Vector3(0, 0.86f, 0), new Vector3(0.46f, 0.02f, 0.46f));
                Build.Shape(body, "Crown", Cylinder, colour, new Vector3(0, 0.92f, 0), new Vector3(0.22f, 0.1f, 0.22f));
                break;
            case Hat.Beanie:
                Build.Shape(body, "Beanie", Sphere, colour, new Vector3(0, 0.85f, 0), new Vector3(0.27f, 0.17f, 0.27f));
                Build.Shape(body, "Bobble", Sphere, colour, new Vector3(0, 0.95f, 0), new Vector3(0.08f, 0.08f, 0.08f));
                break;
        }
    }

    /// Standing idle by default; a seat is left for the idle pose when the meal is over.
    internal static void Poses(Animator ani)
    {
        ani.defaultStates = new[] { "Idle" };
        var states = new AnimatorState[States.Length];
        for (int i = 0; i < States.Length; i++) states[i] = new AnimatorState { name = States[i], length = 1f, loop = true };
        ani.states = states;
        ani.transitions = new[]
        {
            LeaveSeat("Sit"), LeaveSeat("Sit_Eat"), LeaveSeat("None"), LeaveSeat("None_Eat"),
        };
    }

    internal static void Pose(CharacterPose pose, float size)
    {
        pose.torsoPath = "Body/Torso";
        pose.legLPath = "Body/LegL";
        pose.legRPath = "Body/LegR";
        pose.armLPath = "Body/Torso/ArmL";
        pose.armRPath = "Body/Torso/ArmR";
        pose.handPath = "Body/HandR";
        pose.kneeLPath = "Body/LegL/Knee";
        pose.kneeRPath = "Body/LegR/Knee";
        pose.sitDrop = SitDrop(size);
        pose.seatedOnlyPaths = BothLegs(Thigh).Concat(BothLegs("Knee/" + SeatedShin)).ToArray();
        pose.standingOnlyPaths = BothLegs("Knee/" + StandingShin).ToArray();
    }

    static AnimatorTransition LeaveSeat(string from) => new()
    {
        from = from, to = "Idle", condition = AnimatorCondition.BoolTrue, parameter = "finishToEat",
    };
}
