/*
 * Covers the Animator component: typed parameters, a state per layer, state time, transitions, and
 * what survives switching off or copying. Each test builds an animator with Make, sets its states
 * or transitions, and moves time on with Frames from EngineFixture, where 60 frames make one
 * second. Transitions are expected to act while frames run, not at the moment a parameter is set.
 */
using Isle.Engine.Animation;
using Isle.Engine.Tests.Core;

namespace Isle.Engine.Tests.Animation;

public class AnimatorTests : EngineFixture
{
    /// <summary>
    /// The default states are assigned after AddComponent, so the animator has to honour them
    /// although it already exists by then. Position in the array is the layer number.
    /// </summary>
    static Animator Make(params string[] defaultStates)
    {
        var animator = new GameObject("Npc").AddComponent<Animator>();
        animator.defaultStates = defaultStates;
        return animator;
    }

    [Fact]
    public void Parameters_read_back_what_was_set_and_unknown_names_read_as_default()
    {
        var a = Make();
        a.SetFloat("Speed", 0.5f);
        a.SetBool("isCarry", true);
        a.SetInteger("rndActNum", 2);
        a.SetFloat("Speed", 0.75f);

        Assert.Equal(0.75f, a.GetFloat("Speed"));
        Assert.True(a.GetBool("isCarry"));
        Assert.Equal(2, a.GetInteger("rndActNum"));

        Assert.Equal(0f, a.GetFloat("speed")); // names are case-sensitive
        Assert.False(a.GetBool("finishToEat"));
        // Values are kept apart by type, so the float "Speed" does not answer for an integer of
        // that name.
        Assert.Equal(0, a.GetInteger("Speed")); // a float is not an int of the same name
        Assert.Equal(0f, a.GetFloat(null!));
        a.SetBool(null!, true); // ignored, not thrown
        Assert.Equal(0.75f, a.floatParameters["Speed"]);
    }

    [Fact]
    public void Layers_start_in_their_default_state_and_play_independently()
    {
        var a = Make("Idle");
        Assert.Equal("Idle", a.GetCurrentStateName(0));
        // A layer without a state, or one that does not exist, reads as an empty name instead of
        // throwing.
        Assert.Equal("", a.GetCurrentStateName(1));
        Assert.Equal("", a.GetCurrentStateName(7));

        a.Play("Carry", 1);
        a.Play("Sit");

        Assert.True(a.IsInState("Sit", 0));
        Assert.True(a.IsInState("Carry", 1));
        Assert.False(a.IsInState("Idle"));
        // Playing on layer 1 is enough to bring the count to two, though only one default state
        // was given.
        Assert.Equal(2, a.layerCount);
    }

    [Fact]
    public void Playing_the_current_state_again_lets_it_run_on_but_a_start_time_restarts_it()
    {
        var a = Make();
        a.Play("OnPay");
        Frames(30);
        a.Play("OnPay");
        // Thirty frames are half a second; a restart by the second Play would give 0 here.
        Assert.Equal(0.5f, a.GetStateTime(), 3);

        a.Play("OnPay", 0, 0f);
        Assert.Equal(0f, a.GetStateTime());
        // The start time is a fraction of the state's length, which is why it is read back through
        // GetNormalizedTime.
        a.Play("Sit", 0, 0.5f);
        Assert.Equal(0.5f, a.GetNormalizedTime(), 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 1f)]
    public void State_time_runs_with_speed_and_normalises_by_the_state_length(float length, float speed)
    {
        var a = Make();
        a.states = new[] { new AnimatorState { name = "Walk", length = length } };
        a.speed = speed;
        a.Play("Walk");
        Frames(60);
        Assert.Equal(speed, a.GetStateTime(), 3);
        Assert.Equal(length, a.GetStateLength());
        // After one second at speed 1, a length of 2 gives 0.5 and a length of 0.5 gives 2, so the
        // value is not wrapped at 1. A zero length cannot be divided by and reads as 1.
        if (length > 0f) Assert.Equal(speed / length, a.GetNormalizedTime(), 3);
        else Assert.Equal(1f, a.GetNormalizedTime());
    }

    [Fact]
    public void A_switched_off_animator_holds_its_time()
    {
        var a = Make();
        // Without this, switching off could reset the state, and the test could not tell holding
        // from forgetting.
        a.keepStateOnDisable = true;
        a.Play("Sit");
        Frames(30);
        a.enabled = false;
        Frames(30);
        Assert.Equal(0.5f, a.GetStateTime(), 3);
    }

    [Fact]
    public void A_pulse_that_ends_returns_to_the_idle_state_and_can_be_replayed()
    {
        var a = Make("Idle");
        // A length of 0.25 seconds is 15 frames: after 10 the pulse still runs, after 16 it has
        // ended and the AtEnd transition has fired.
        a.states = new[] { new AnimatorState { name = "OnPay", length = 0.25f, loop = false } };
        a.transitions = new[] { new AnimatorTransition { from = "OnPay", to = "Idle", condition = AnimatorCondition.AtEnd } };

        a.Play("OnPay");
        Frames(10);
        Assert.True(a.IsInState("OnPay"));
        Frames(6);
        Assert.True(a.IsInState("Idle"));
        a.Play("OnPay");
        Assert.True(a.IsInState("OnPay"));
        // The replay has to start at 0; keeping the old end time would finish it at once.
        Assert.Equal(0f, a.GetStateTime());
    }

    [Fact]
    public void Parameter_transitions_leave_a_state_once_the_value_holds()
    {
        var a = Make("Move");
        a.transitions = new[]
        {
            new AnimatorTransition { from = "Sit_Eat", to = "Move", condition = AnimatorCondition.BoolTrue, parameter = "finishToEat" },
            new AnimatorTransition { from = "Sit", to = "Move", condition = AnimatorCondition.FloatAbove, parameter = "Speed", threshold = 0.01f },
        };
        a.Play("Sit_Eat");
        // A few frames with the parameter unset show that the transition waits for its condition.
        Frames(3);
        Assert.True(a.IsInState("Sit_Eat"));
        a.SetBool("finishToEat", true);
        Frames(1);
        Assert.True(a.IsInState("Move"));

        a.Play("Sit");
        // Speed was never set, so it reads 0, which is not above the 0.01 threshold.
        Frames(2);
        Assert.True(a.IsInState("Sit"));
        a.SetFloat("Speed", 0.4f);
        Frames(1);
        Assert.True(a.IsInState("Move"));
    }

    [Theory]
    [InlineData(false, "Idle", 0f)]
    [InlineData(true, "Sit", 0.4f)]
    public void Switching_the_object_off_forgets_states_and_parameters_unless_kept(bool keep, string stateAfter, float speedAfter)
    {
        var a = Make("Idle");
        a.keepStateOnDisable = keep;
        a.Play("Sit");
        a.SetFloat("Speed", 0.4f);
        // Here the whole object is switched off, not just the component, and the same
        // keepStateOnDisable flag decides what remains.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal(stateAfter, a.GetCurrentStateName());
        Assert.Equal(speedAfter, a.GetFloat("Speed"));
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_description_but_not_the_template_s_values()
    {
        var template = Make("Idle");
        template.states = new[] { new AnimatorState { name = "OnPay", length = 0.3f, loop = false } };
        template.SetFloat("Speed", 1f);
        template.Play("OnPay");

        var copy = Object.Instantiate(template.gameObject).GetComponent<Animator>()!;
        // Only the states list can supply the 0.3 length below, so playing the state on the copy
        // proves the description came along.
        copy.Play("OnPay");
        Assert.Equal(0.3f, copy.GetStateLength());
        Assert.Equal(0f, copy.GetFloat("Speed"));
        // The copy owns its own state objects, so editing a state on one animator leaves the other
        // unchanged.
        Assert.NotSame(template.states[0], copy.states[0]);
        copy.SetFloat("Speed", 0.2f);
        // Parameters are separate as well: the copy's 0.2 must not reach the template, which still
        // holds 1.
        Assert.Equal(1f, template.GetFloat("Speed"));
    }
}
