using Lugnut.Engine.Globals;

namespace Lugnut.Game.Boosters;

/// <summary>The booster settings: the explicit row's templates, how many of each kind may be up and how offers are paced.</summary>
public struct BoosterContainerComponent
{
    public TemplateReference boosterContainerPrefab;

    public TemplateReference boosterItemContainerPrefab;

    public int maxExplicitAmount;

    public int maxSecretAmount;

    /// <summary>Real seconds between two explicit offer attempts.</summary>
    public int delayBetweenExplicitOffers;

    /// <summary>Real seconds between two secret offer attempts.</summary>
    public int delayBetweenSecretOffers;
}
