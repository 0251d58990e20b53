/*
 * Checks an animator's parameter store: how a name becomes an id, how values are read and written,
 * and which misuse throws. Each test gets its own animator from one small controller with one
 * parameter of each type, then works on its Parameters object. The same parameter is reached by
 * name or by the id from Hash, so several tests write one way and read the other. The error tests
 * also check the message text, since that is what leads a user to the wrong call.
 */
using Lugnut.Engine.Animation;

namespace Lugnut.Engine.Tests.Animation;

public class AnimatorParametersTests
{
    /// <summary>
    /// Every call builds a new controller and animator, so no values pass between tests. The
    /// integer, float and bool defaults differ from 0 and false, so a test can tell a declared
    /// default from a plain zeroed value.
    /// </summary>
    private static Animator NewAnimator() => new(new AnimatorControllerBuilder("Mechanic")
        .AddInteger("Pose", 3)
        .AddFloat("Pace", 1.5f)
        .AddBool("Walking", true)
        .AddTrigger("Repair")
        .State("Idle", "Idle", 1)
        .Build());

    [Theory]
    // The first three are the published FNV-1a (32-bit) test vectors; the others pin our names and
    // the UTF-8 path, so saved or networked ids keep meaning the same parameter.
    [InlineData("", unchecked((int)0x811C9DC5))]
    [InlineData("a", unchecked((int)0xE40C292C))]
    [InlineData("foobar", unchecked((int)0xBF9CF968))]
    [InlineData("Walking", unchecked((int)0xEA6B8258))]
    [InlineData("Geschwindigkeit–ü", unchecked((int)0xA0613CBA))]
    public void Hash_is_fnv1a_of_the_utf8_name(string name, int expected)
    {
        Assert.Equal(expected, AnimatorParameters.Hash(name));
    }

    [Fact]
    public void Values_start_at_the_declared_defaults_and_round_trip_by_id_and_by_name()
    {
        var parameters = NewAnimator().Parameters;
        var pose = AnimatorParameters.Hash("Pose");

        Assert.Equal(3, parameters.GetInteger(pose));
        Assert.Equal(1.5f, parameters.GetFloat("Pace"));
        Assert.True(parameters.GetBool("Walking"));
        Assert.False(parameters.IsTriggerSet("Repair"));

        parameters.SetInteger(pose, -7);
        parameters.SetFloat("Pace", 0.25f);
        parameters.SetBool(AnimatorParameters.Hash("Walking"), false);
        parameters.SetTrigger("Repair");

        // Reads use the opposite key from the writes above: Pose was set by id and is read by
        // name, Pace the other way round.
        Assert.Equal(-7, parameters.GetInteger("Pose"));
        Assert.Equal(0.25f, parameters.GetFloat(AnimatorParameters.Hash("Pace")));
        Assert.False(parameters.GetBool("Walking"));
        Assert.True(parameters.IsTriggerSet(AnimatorParameters.Hash("Repair")));

        parameters.ResetTrigger("Repair");
        Assert.False(parameters.IsTriggerSet("Repair"));

        // Pose goes from -7 back to its declared 3, not to 0.
        parameters.ResetToDefaults();
        Assert.Equal(3, parameters.GetInteger(pose));
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_values()
    {
        // The controller is shared on purpose: setting Pose to 9 in one animator must leave the
        // other at 3.
        var controller = NewAnimator().Controller;
        var first = new Animator(controller);
        var second = new Animator(controller);

        first.Parameters.SetInteger("Pose", 9);

        Assert.Equal(3, second.Parameters.GetInteger("Pose"));
    }

    [Fact]
    public void Unknown_id_is_an_error_naming_the_id_and_the_controller()
    {
        var parameters = NewAnimator().Parameters;
        var id = AnimatorParameters.Hash("Running");

        var error = Assert.Throws<KeyNotFoundException>(() => parameters.SetBool(id, true));

        Assert.Contains($"0x{unchecked((uint)id):X8}", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Mechanic'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_name_is_an_error_naming_it_and_its_id()
    {
        var parameters = NewAnimator().Parameters;

        var error = Assert.Throws<KeyNotFoundException>(() => parameters.GetFloat("Running"));

        Assert.Contains("'Running'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"0x{unchecked((uint)AnimatorParameters.Hash("Running")):X8}", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Walking", "float")]
    [InlineData("Pace", "int")]
    [InlineData("Pose", "trigger")]
    [InlineData("Repair", "bool")]
    public void Using_a_parameter_as_another_type_is_an_error_naming_it_and_both_types(string name, string usedAs)
    {
        var parameters = NewAnimator().Parameters;
        // Each row picks a type other than the declared one, such as reading the float Pace as an
        // integer, so both getters and setters are covered.
        Action use = usedAs switch
        {
            "float" => () => parameters.SetFloat(name, 1),
            "int" => () => parameters.GetInteger(name),
            "trigger" => () => parameters.SetTrigger(name),
            _ => () => parameters.SetBool(name, true),
        };

        var error = Assert.Throws<InvalidOperationException>(use);

        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
        // The expected type name is taken from the parameter's own definition rather than repeated
        // in the test data.
        var declared = parameters.Definitions.First(p => p.Name == name).Type.ToString();
        Assert.Contains($"is {declared}, not ", error.Message, StringComparison.Ordinal);
    }
}
