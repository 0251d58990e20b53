using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Settings;

/// <summary>
/// Hands the player's number notation to the globals (every money label writes its text through them) at
/// start and whenever the setting changes; then publishes every big-number variable again so each label
/// rewrites itself at once instead of at its next change.
/// </summary>
public sealed class NumberNotationSystem(GlobalsContext globals) : UpdateSystem
{
    public GlobalVariableString numberNotation = null!;

    public override void OnAwake() => globals.Notation = Parse(numberNotation.Value);

    public override void OnUpdate(float deltaTime)
    {
        if (!numberNotation.IsPublished)
        {
            return;
        }

        var notation = Parse(numberNotation.Value);
        if (notation == globals.Notation)
        {
            return;
        }

        globals.Notation = notation;
        foreach (var global in globals.All)
        {
            if (global is GlobalVariableBigNumber amount)
            {
                amount.Publish(amount.Value);
            }
        }
    }

    public static NumberNotation Parse(string text) => text switch
    {
        SettingsConstants.NotationScientific => NumberNotation.Scientific,
        SettingsConstants.NotationEngineering => NumberNotation.Engineering,
        _ => NumberNotation.Suffixes,
    };
}
