namespace Lugnut.Engine.Animation;

/// <summary>A parameter a controller declares: its name, hashed id, type and starting value.</summary>
public readonly record struct AnimatorParameter(string Name, int Id, AnimatorParameterType Type, double DefaultValue)
{
    /// <summary>The id as the errors print it, so a message and a debugger agree.</summary>
    internal static string FormatId(int id) => $"0x{unchecked((uint)id):X8}";
}
