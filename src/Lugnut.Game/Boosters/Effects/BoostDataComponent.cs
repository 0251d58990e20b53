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

/// <summary>
/// Gives its node a scene boost source with fresh variables of its own (not saved, in no content file) named by
/// <c>_name</c>. They are registered in the game's globals under a name of their own, so they publish like any other.
/// </summary>
public sealed class BoostDataProvider : Provider<BoostDataComponent>
{
    private readonly GlobalsContext _globals;

    public BoostDataProvider(GlobalsContext globals, string name)
    {
        _globals = globals ?? throw new ArgumentNullException(nameof(globals));
        Value = new BoostDataComponent { _name = name };
    }

    public override void Awake()
    {
        var value = Value;
        var prefix = $"BoostSource/{value._name}/{Unique(value._name)}";
        value.isActive = _globals.Register(new GlobalVariableBool(prefix + "/isActive"));
        value.factor = _globals.Register(new GlobalVariableFloat(prefix + "/factor", 1));
        value.name = _globals.Register(new GlobalVariableString(prefix + "/name", value._name));
        Value = value;
    }

    // Two sources of one name each get their own variables.
    private int Unique(string name)
    {
        var n = 0;
        while (_globals.TryGet($"BoostSource/{name}/{n}/isActive", out _))
        {
            n++;
        }

        return n;
    }
}
