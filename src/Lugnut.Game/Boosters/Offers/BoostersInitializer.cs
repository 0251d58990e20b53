/*
 * Creates the booster entities that the offer, pool and activation code works on. OnAwake checks
 * the two bound kinds, then reads each item's model through Read and its assets, attaches both
 * with a timer, and sorts the entity by kind marker. It has to run before
 * SecretBoosterOfferPoolSystem, whose OnAwake looks for the default offers among the secret
 * boosters that already exist. The entities belong to this initializer, which removes them in
 * OnDispose.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Boosters;

/// <summary>
/// One entity per item of the "Booster" scheme: its model, its assets, its kind marker and an idle timer on
/// real time (boosters keep their pace at any game speed and stand still while the game is stopped).
/// A booster whose kind is neither configured kind gets no marker and is never offered.
/// </summary>
public sealed class BoostersInitializer : Initializer
{
    /// <summary>
    /// Holds the boostType text that makes a booster explicit; it must be bound before OnAwake.
    /// </summary>
    public GlobalVariableString explicitBoostType = null!;

    public GlobalVariableString secretBoostType = null!;

    /// <summary>
    /// Keeps what OnAwake created, so that OnDispose removes these entities and no others.
    /// </summary>
    private readonly List<Entity> _created = [];

    public override void OnAwake()
    {
        // Checked before the loop, so a missing binding fails with no booster created.
        if (explicitBoostType is null || secretBoostType is null)
        {
            throw new InvalidOperationException($"{nameof(BoostersInitializer)} needs {nameof(explicitBoostType)} and {nameof(secretBoostType)} bound.");
        }

        ref var data = ref World.GetDirtyData();
        const string scheme = BoosterConstants.SCHEME;
        var count = data.GetScheme(scheme).Items.Count;
        var boosters = World.GetStash<BoosterComponent>();
        var assets = World.GetStash<BoosterAssetsComponent>();
        var timers = World.GetStash<TimerComponent>();
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);

            // Everything is read before the entity exists, so a faulty item leaves no half-built booster.
            var booster = Read(ref data, item);
            var look = new BoosterAssetsComponent
            {
                boosterButtonPrefab = data.GetGameObject(scheme, item, BoosterConstants.BOOSTER_PREFAB),
                windowPrefab = data.GetGameObject(scheme, item, BoosterConstants.BOOSTER_WINDOW_PREFAB),
                windowShow = data.GetEvent(scheme, item, BoosterConstants.BOOSTER_WINDOW_SHOW),
                windowHide = data.GetEvent(scheme, item, BoosterConstants.BOOSTER_WINDOW_HIDE),
                icon = data.GetSprite(scheme, item, BoosterConstants.BOOSTER_ICON),
            };

            var entity = World.CreateEntity();
            _created.Add(entity);
            boosters.Add(entity) = booster;
            assets.Add(entity) = look;
            // No length and no launch yet: the offer systems set timeTotal and launch the timer
            // when they put the booster on offer.
            timers.Add(entity) = new TimerComponent { decreaseMultiplier = 1, isUnscaledTime = true };
            var kind = booster.boostType.Value;
            // The secret kind is tested first, so if both variables held the same text, a matching
            // booster would be secret. The comparison is exact, including case.
            if (string.Equals(kind, secretBoostType.Value, StringComparison.Ordinal))
            {
                World.GetStash<IsSecretBoosterMarker>().Add(entity);
            }
            else if (string.Equals(kind, explicitBoostType.Value, StringComparison.Ordinal))
            {
                World.GetStash<IsExplicitBoosterMarker>().Add(entity);
            }
        }
    }

    protected override void OnDispose()
    {
        foreach (var entity in _created)
        {
            World.RemoveEntity(entity);
        }

        // Emptied so that a second call would not remove the same entities again.
        _created.Clear();
    }

    private static BoosterComponent Read(ref DirtyDataComponent data, string item)
    {
        const string scheme = BoosterConstants.SCHEME;
        // The two times are taken as plain numbers here and stay as read. The other fields keep
        // the variable itself, and its Value is read at the point of use, as the offer systems do
        // with needLevel at each attempt.
        return new BoosterComponent
        {
            name = data.GetStringVariable(scheme, item, BoosterConstants.NAME),
            id = data.GetStringVariable(scheme, item, BoosterConstants.ID),
            shortDescription = data.GetStringVariable(scheme, item, BoosterConstants.SHORT_DESCRIPTION),
            fullDescription = data.GetStringVariable(scheme, item, BoosterConstants.FULL_DESCRIPTION),
            timeOffer = data.GetFloatVariable(scheme, item, BoosterConstants.TIME_OFFER).Value,
            timeAction = data.GetFloatVariable(scheme, item, BoosterConstants.TIME_ACTION).Value,
            boostType = data.GetStringVariable(scheme, item, BoosterConstants.BOOST_TYPE),
            boostParameter = data.GetStringVariable(scheme, item, BoosterConstants.BOOST_PARAMETER),
            boostFactor = data.GetFloatVariable(scheme, item, BoosterConstants.BOOST_FACTOR),
            isActive = data.GetBoolVariable(scheme, item, BoosterConstants.IS_ACTIVE),
            needLevel = data.GetIntVariable(scheme, item, BoosterConstants.NEED_LEVEL),
            offerWeight = data.GetIntVariable(scheme, item, BoosterConstants.OFFER_WEIGHT),
        };
    }
}
