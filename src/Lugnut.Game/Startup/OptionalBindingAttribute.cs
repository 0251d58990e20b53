namespace Lugnut.Game.Startup;

/// <summary>A global field a system can do without; every other global field must be bound in the installer.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalBindingAttribute : Attribute;
