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
        // The stack rides on the back: carrying, the arms reach back to steady it.
        go.AddComponent<CharacterPose>().carryPitch = 35f;
        Build.Shadow(go, 0.34f, 0.4f);
        go.AddComponent<PayTicks>();
        return go;
    }

    /// Legs and arms hang from pivots at hip and shoulder so the pose turns them about their joints.
    static void Body(Transform root)
    {
        Leg(root, "LegL", -0.07f);
        Leg(root, "LegR", 0.07f);
        var torso = Build.Node(root, "Torso").transform;
        Build.Shape(torso, "Jacket", Capsule, Jacket, new Vector3(0, 0.5f, 0), new Vector3(0.34f, 0.24f, 0.26f));
        Build.Shape(torso, "Head", Sphere, Skin, new Vector3(0, 0.8f, 0), new Vector3(0.26f, 0.26f, 0.26f));
        Build.Shape(torso, "Hair", Sphere, Hair, new Vector3(0, 0.86f, -0.02f), new Vector3(0.27f, 0.16f, 0.27f));
        Build.Shape(torso, "Nose", Sphere, Skin, new Vector3(0, 0.79f, 0.13f), new Vector3(0.05f, 0.05f, 0.05f));
        Face.On(torso, new Vector3(0, 0.8f, 0), 0.26f);
        Arm(torso, "ArmL", -0.21f);
        Arm(torso, "ArmR", 0.21f);
    }

    static void Leg(Transform root, string name, float x)
    {
        var hip = Build.Node(root, name, new Vector3(x, 0.38f, 0)).transform;
        Build.Shape(hip, "Trouser", Capsule, Trousers, new Vector3(0, -0.19f, 0), new Vector3(0.12f, 0.2f, 0.15f));
    }

    static void Arm(Transform torso, string name, float x)
    {
        var shoulder = Build.Node(torso, name, new Vector3(x, 0.64f, 0)).transform;
        Build.Shape(shoulder, "Sleeve", Capsule, Jacket, new Vector3(0, -0.16f, 0), new Vector3(0.09f, 0.18f, 0.09f));
        Build.Shape(shoulder, "Hand", Sphere, Skin, new Vector3(0, -0.33f, 0), new Vector3(0.08f, 0.08f, 0.08f));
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
