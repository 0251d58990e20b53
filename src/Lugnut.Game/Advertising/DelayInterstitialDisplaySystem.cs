using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Interstitials only from player level 5: the switch starts off below it and on from it, and turns on
/// in the frame the level reaches 5 (or passes it). The switch is the game's own gate, apart from the player's setting.
/// </summary>
public sealed class DelayInterstitialDisplaySystem : UpdateSystem
{
    public const int UnlockLevel = 5;

    public GlobalVariableBool displayInterstitial = null!;

    public GlobalVariableInt currentLevel = null!;

    public override void OnAwake() => Set(currentLevel.Value >= UnlockLevel);

    public override void OnUpdate(float deltaTime)
    {
        // Reaching 5 turns it on; so does jumping past 5 in one go (a tool adding levels).
        if (currentLevel.IsPublished && currentLevel.BatchedChanges.Peek() >= UnlockLevel && !displayInterstitial.Value)
        {
            Set(true);
        }
    }

    private void Set(bool on)
    {
        displayInterstitial.Value = on;
        displayInterstitial.NextFrame(on);
    }
}
