using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The player character: a small figure in a jacket with a stack node on its back and a probe at its feet.
public static class PlayerTemplate
{
    static readonly Color Skin = Build.Hex(0xF2C9A0);
    static readonly Color Jacket = Build.Hex(0x2E6FD8);
    static readonly Color Trousers = Build.Hex(0x33405A);
    static readonly Color Hair = Build.Hex(0x4A3020);

    public static void Register() =>
        Isle.Engine.Content.Resources.RegisterTemplate(Player.TemplateKey, Create);

    static GameObject Create()
    {
        var go = new GameObject("MiniCharacter_Male_Jacket_01") { tag = "Player" };
        var controller = go.AddComponent<CharacterController>();
        controller.center = new Vector3(0, 0.45f, 0);
        controller.radius = 0.22f;
        controller.height = 0.9f;
        controller.minGroundHeight = Shore.WalkableAbove;
        controller.collisionMask = ~(1 << GoodsTemplates.Layer);
        var animator = go.AddComponent<Animator>();
        animator.defaultStates = new[] { "Idle", "None" };
        animator.transitions = new[]
        {
            new AnimatorTransition { layer = 1, from = "Carry", to = "None", condition = AnimatorCondition.BoolFalse, parameter = "isCarry" },
        };
        go.AddComponent<Player>().type = People.eType.Player;

        var root = Build.Node(go.transform, "root").transform;
        Body(root);
        Build.Node(root, "StackPos", new Vector3(0, 0.42f, -0.2f));
        Probe(go.transform);
        return go;
    }

    static void Body(Transform root)
    {
        Build.Shape(root, "Legs", Capsule, Trousers, new Vector3(0, 0.2f, 0), new Vector3(0.26f, 0.2f, 0.2f));
        Build.Shape(root, "Jacket", Capsule, Jacket, new Vector3(0, 0.5f, 0), new Vector3(0.34f, 0.24f, 0.26f));
        Build.Shape(root, "Head", Sphere, Skin, new Vector3(0, 0.8f, 0), new Vector3(0.26f, 0.26f, 0.26f));
        Build.Shape(root, "Hair", Sphere, Hair, new Vector3(0, 0.86f, -0.02f), new Vector3(0.27f, 0.16f, 0.27f));
        Build.Shape(root, "Nose", Sphere, Skin, new Vector3(0, 0.79f, 0.13f), new Vector3(0.05f, 0.05f, 0.05f));
        Build.Shape(root, "ArmL", Capsule, Jacket, new Vector3(-0.21f, 0.48f, 0), new Vector3(0.09f, 0.18f, 0.09f));
        Build.Shape(root, "ArmR", Capsule, Jacket, new Vector3(0.21f, 0.48f, 0), new Vector3(0.09f, 0.18f, 0.09f));
    }

    /// The probe at the player's feet: a trigger that notices spots, zones and piles.
    static void Probe(Transform parent)
    {
        var probe = Build.Node(parent, "Detector", new Vector3(0, 0.2f, 0));
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.35f;
        probe.AddComponent<Detector>();
    }
}
