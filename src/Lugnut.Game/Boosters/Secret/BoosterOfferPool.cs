using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Boosters;

/// <summary>Which secret booster comes next: the designer's default offers first, then draws from the weighted pool.</summary>
public struct BoosterOfferPool
{
    /// <summary>Default offers still to serve, in order.</summary>
    public List<Entity> secretBoostersDefaultList;

    /// <summary>Each secret booster as many times as its weight, emptied by draws.</summary>
    public List<Entity> secretBoostersPool;
}

/// <summary>The pool must be refilled.</summary>
public struct EmptySecretPoolMarker;

/// <summary>Names of the default secret offers in the data tree.</summary>
public static class SecretBoosterDefaultOffersConstants
{
    public const string SCHEME = "SecretBoosterDefaultOffers";
    public const string OFFERS = "Offers";
    public const string DEFAULT_OFFER = "defaultOffer";
}
