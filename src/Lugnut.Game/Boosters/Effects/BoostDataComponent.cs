using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Boosters;

/// <summary>A boost source placed in a scene, switched by a scene offer flow rather than by the data tree.</summary>
public struct BoostDataComponent
{
    public GlobalVariableBool isActive;

    public GlobalVariableFloat factor;

    /// <summary>The effect it runs.</summary>
    public GlobalVariableString name;

    /// <summary>The effect's name as authored.</summary>
    public string _name;
}

/// <summary>Gives its node a scene boost source with fresh variables of its own (not saved) named by <c>_name</c>.</summary>
public sealed class BoostDataProvider : Provider<BoostDataComponent>
{
    public BoostDataProvider(string name) => Value = new BoostDataComponent { _name = name };

    public override void Awake()
    {
        var value = Value;
        value.isActive = new GlobalVariableBool($"{value._name}.isActive");
        value.factor = new GlobalVariableFloat($"{value._name}.factor", 1);
        value.name = new GlobalVariableString($"{value._name}.name", value._name);
        Value = value;
    }
}
