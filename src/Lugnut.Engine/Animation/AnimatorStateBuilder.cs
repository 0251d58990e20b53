namespace Lugnut.Engine.Animation;

/// <summary>Options of one state while its controller is being built.</summary>
public sealed class AnimatorStateBuilder
{
    internal AnimatorStateBuilder(string name, string clipName, float length)
    {
        Name = name;
        ClipName = clipName;
        Length = length;
    }

    internal string Name { get; }

    internal string ClipName { get; }

    internal float Length { get; }

    internal bool IsLooping { get; private set; }

    internal float SpeedMultiplier { get; private set; } = 1;

    internal string? SpeedParameterName { get; private set; }

    internal List<AnimationEventDefinition> Events { get; } = [];

    public AnimatorStateBuilder Loop(bool loop = true)
    {
        IsLooping = loop;
        return this;
    }

    /// <summary>Fixed speed multiplier (0 or more).</summary>
    public AnimatorStateBuilder Speed(float multiplier)
    {
        SpeedMultiplier = multiplier;
        return this;
    }

    /// <summary>Also multiplies the speed by this float parameter, read every update.</summary>
    public AnimatorStateBuilder SpeedParameter(string parameterName)
    {
        SpeedParameterName = parameterName;
        return this;
    }

    /// <summary>An event at <paramref name="normalizedTime"/> (0..1) of every pass of the clip.</summary>
    public AnimatorStateBuilder Event(float normalizedTime, string name, int intPayload = 0, string? stringPayload = null)
    {
        Events.Add(new AnimationEventDefinition(normalizedTime, name, intPayload, stringPayload));
        return this;
    }
}
