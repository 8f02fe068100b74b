/*
 * Poses real figures through their animator and measures the limbs' transforms afterwards.
 * `Figure` makes one from a template and returns the path prefix of its body, `Limb` finds a part
 * under that prefix and `Pitch` turns its rotation into an angle. A test sets parameters or plays
 * a state, then runs frames before measuring, because the pose eases in over several frames.
 */
using Isle.Engine.Animation;
using Isle.Engine.Content;
using Isle.Engine.Physics;

namespace Isle.Game.Tests.characters;

/// Limbs posed from the animator on the real player and tourist figures: still at rest, swinging
/// while walking, held out while carrying, lowered onto a seat, and never moving the figure itself.
public class CharacterPoseTests : GameFixture
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the manager is off before any figure is made.
    /// </summary>
    public CharacterPoseTests() => GameManager.Inst.enabled = false;

    /// A figure from its template standing at a fixed spot; the player's controller is off so
    /// nothing but the pose could move anything.
    static (GameObject go, Animator ani, string prefix) Figure(string key)
    {
        var go = Object.Instantiate(Resources.Load(key)!, new Vector3(3, 1, -2), MathX.Euler(0, 40, 0));
        var controller = go.GetComponent<CharacterController>();
        if (controller != null) controller.enabled = false;
        var player = go.GetComponent<Player>();
        if (player != null) player.SpawnPos = go.transform.position;
        // The player's parts hang under "root" and the tourists' under "Body"; the presence of
        // "root" decides which prefix the lookups use.
        return (go, go.GetComponent<Animator>()!, go.transform.Find("root") != null ? "root/" : "Body/");
    }

    /// <summary>
    /// Arms are children of the torso, legs are not: "ArmL" becomes "root/Torso/ArmL" on the
    /// player, "LegL" becomes "root/LegL".
    /// </summary>
    static Transform Limb(GameObject go, string prefix, string name) =>
        go.transform.Find(prefix + (name.StartsWith("Arm") ? "Torso/" : "") + name)!;

    /// Forward swing of a hanging limb in degrees: 0 hanging, 90 pointing straight ahead.
    static float Pitch(Transform limb)
    {
        // Turns the limb's downward direction and measures it in the forward plane; a limb
        // pointing backwards gives a negative angle. The local rotation is used, so the figure's
        // own 40° turn does not count.
        var tip = Vector3.Transform(-Vector3.UnitY, limb.localRotation);
        return MathF.Atan2(tip.Z, -tip.Y) * 180f / MathF.PI;
    }

    public static TheoryData<string> Figures => new() { Player.TemplateKey, TouristTemplates.Key(1), TouristTemplates.Key(33) };

    [Theory, MemberData(nameof(Figures))]
    public void Standing_still_the_limbs_rest(string key)
    {
        var (go, ani, prefix) = Figure(key);
        ani.SetFloat("Speed", 0f);
        Frames(90);
        foreach (var name in new[] { "LegL", "LegR", "ArmL", "ArmR" })
            Assert.True(MathF.Abs(Pitch(Limb(go, prefix, name))) < 0.01f, name);
    }

    [Theory, MemberData(nameof(Figures))]
    public void Walking_swings_an_arm_forth_and_back(string key)
    {
        var (go, ani, prefix) = Figure(key);
        var arm = Limb(go, prefix, "ArmL");
        ani.SetFloat("Speed", 1f);
        // The first 20 frames let the swing build up, so `start` is some angle within the swing,
        // not the rest pose.
        Frames(20);
        float start = Pitch(arm), low = start, high = start;
        bool cameBack = false;
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            float p = Pitch(arm);
            low = MathF.Min(low, p);
            high = MathF.Max(high, p);
            // The swing must first have covered more than 20°. Without that condition the opening
            // frames, still within 3° of `start`, would count as a return.
            if (high - low > 20f && MathF.Abs(p - start) < 3f) cameBack = true;
        }
        Assert.True(low < -10f && high > 10f, $"swing {low}..{high}");
        Assert.True(cameBack);
        var legL = Pitch(Limb(go, prefix, "LegL"));
        // Opposite legs have angles of equal size and opposite sign, so their sum is near zero at
        // any moment of the walk.
        Assert.True(MathF.Abs(legL + Pitch(Limb(go, prefix, "LegR"))) < 0.01f, "legs swing opposite");
    }

    [Fact]
    public void A_quicker_walk_swings_quicker()
    {
        // Counts how often the leg passes the vertical in 180 frames; a full swing passes it
        // twice. The figure is destroyed before returning, so the second speed is measured on a
        // fresh one.
        float Crossings(float speed)
        {
            var (go, ani, prefix) = Figure(TouristTemplates.Key(2));
            var leg = Limb(go, prefix, "LegL");
            ani.SetFloat("Speed", speed);
            Frames(20);
            int n = 0;
            float last = Pitch(leg);
            for (int i = 0; i < 180; i++)
            {
                Frames(1);
                float p = Pitch(leg);
                if (MathF.Sign(p) != MathF.Sign(last)) n++;
                last = p;
            }
            Object.DestroyImmediate(go);
            return n;
        }
        Assert.True(Crossings(1f) > Crossings(0.4f));
    }

    [Fact]
    public void Carrying_reaches_both_arms_back_to_the_stack_and_holds_them_while_walking()
    {
        var (go, ani, prefix) = Figure(Player.TemplateKey);
        // Carrying plays on layer 1 while `Speed` asks for walking at the same time, so the arms
        // are claimed by both and the carry must win.
        ani.SetBool("isCarry", true);
        ani.Play("Carry", 1);
        ani.SetFloat("Speed", 1f);
        Frames(30);
        var armL = Limb(go, prefix, "ArmL");
        var armR = Limb(go, prefix, "ArmR");
        // Taken after 30 frames, when the arms have settled; an angle read during the blend would
        // differ from the later ones. The comparisons below allow two decimals.
        float held = Pitch(armL);
        Assert.True(held < -20f, $"arm at {held}: the stack rides on the back");
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            Assert.Equal(held, Pitch(armL), 2);
            Assert.Equal(held, Pitch(armR), 2);
        }

        // Walking is stopped too, otherwise the freed arms would swing instead of hanging at rest.
        ani.SetBool("isCarry", false);
        ani.SetFloat("Speed", 0f);
        Frames(40);
        Assert.True(MathF.Abs(Pitch(armL)) < 0.01f, "arms back down once the stack is gone");
    }

    /// <summary>
    /// "None" is the counter-case: with the same walking speed set, the torso must stay up and the
    /// legs must hang still.
    /// </summary>
    [Theory]
    [InlineData("Sit", true)]
    [InlineData("Sit_Eat", true)]
    [InlineData("None", false)]
    public void A_seat_lowers_the_body_and_brings_the_legs_forward(string state, bool seated)
    {
        var (go, ani, prefix) = Figure(TouristTemplates.Key(5));
        var torso = go.transform.Find(prefix + "Torso")!;
        float rest = torso.localPosition.Y;
        ani.SetFloat("Speed", 1f); // a stale walking pace must not walk on at the table
        ani.Play(state, 0);
        Frames(40);
        Assert.Equal(seated, torso.localPosition.Y < rest - 0.1f);
        Assert.Equal(seated, Pitch(Limb(go, prefix, "LegL")) > 70f);
        if (!seated) Assert.True(MathF.Abs(Pitch(Limb(go, prefix, "LegL"))) < 0.01f);

        // `finishToEat` releases the seat, and the pace is cleared so the torso is compared with
        // its standing height. The 0.01 margin leaves room for breathing.
        ani.SetFloat("Speed", 0f);
        ani.SetBool("finishToEat", true);
        Frames(40);
        Assert.True(MathF.Abs(torso.localPosition.Y - rest) < 0.01f, "back on its feet, only breathing");
    }

    [Fact]
    public void Eating_brings_the_food_hand_up_to_the_mouth_and_down_again()
    {
        var (go, ani, prefix) = Figure(TouristTemplates.Key(7));
        var hand = go.transform.Find("Body/HandR")!;
        var head = go.transform.Find("Body/Torso/Head")!;
        ani.Play("Sit_Eat", 0);
        float nearest = float.MaxValue, farthest = 0f;
        for (int i = 0; i < 150; i++)
        {
            Frames(1);
            float d = Vector3.Distance(hand.position, head.position);
            // The first 31 frames are skipped because the figure is still settling onto the seat;
            // the remaining 119 must show the hand both near the head and away from it.
            if (i > 30) { nearest = MathF.Min(nearest, d); farthest = MathF.Max(farthest, d); }
        }
        // Distances are measured in world units, so the limits scale with the figure: at a scale
        // of 0.5 the hand must come within 0.1 and move beyond 0.15.
        float size = go.transform.localScale.X;
        Assert.True(nearest < 0.2f * size, $"closest {nearest}");
        Assert.True(farthest > 0.3f * size, $"farthest {farthest}");
        Assert.Same(hand, go.GetComponent<Npc>()!.tmHandle_food);
    }

    [Theory]
    [InlineData(Player.TemplateKey, "Idle")]
    [InlineData(Player.TemplateKey, "Carry")]
    [InlineData("Prefabs/Npc/Npc-3", "Sit_Eat")]
    [InlineData("Prefabs/Npc/Npc-4", "None_Eat")]
    [InlineData("Prefabs/Npc/Npc-4", "Idle")]
    public void The_pose_never_moves_the_figure_itself(string key, string state)
    {
        var (go, ani, _) = Figure(key);
        var at = go.transform.position;
        var facing = go.transform.rotation;
        // The first child holds the posed parts. It must stay put like the figure itself, since
        // sitting lowers the torso inside it, not the body as a whole.
        var body = go.transform.GetChild(0);
        var bodyAt = body.localPosition;
        ani.SetFloat("Speed", 1f);
        // Carry belongs to layer 1 and needs its flag; the other states play on layer 0.
        if (state == "Carry") { ani.SetBool("isCarry", true); ani.Play(state, 1); }
        else ani.Play(state, 0);
        Frames(120);
        Assert.Equal(at, go.transform.position);
        Assert.Equal(facing, go.transform.rotation);
        Assert.Equal(bodyAt, body.localPosition);
    }

    [Fact]
    public void The_parts_the_game_looks_up_are_still_there()
    {
        // These parts are found by path, so renaming or moving one in a template breaks the
        // lookup. Tourist templates are numbered from 1 up to and including `TemplateCount`.
        var (player, _, _) = Figure(Player.TemplateKey);
        Assert.NotNull(player.transform.Find("root/StackPos"));
        Assert.NotNull(player.transform.Find("Detector")?.GetComponent<Detector>());
        for (int n = 1; n <= NpcManager.TemplateCount; n++)
        {
            var (tourist, _, _) = Figure(TouristTemplates.Key(n));
            // Order matters here: "Body" must be the first child, not merely present.
            Assert.Equal("Body", tourist.transform.GetChild(0).name);
            Assert.NotNull(tourist.GetComponent<CharacterPose>());
            Assert.Same(tourist.transform.Find("Body/HandR"), tourist.GetComponent<Npc>()!.tmHandle_food);
        }
    }
}
