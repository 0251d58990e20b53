using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Asks for an interstitial at the game's transitions: whenever one of <see cref="triggers"/> is
/// published, and only while <see cref="unlocked"/> holds (the level gate). The cooldown and the
/// player's setting are the advertising system's to apply.
/// </summary>
public sealed class InterstitialOnEventSystem : UpdateSystem
{
    public GlobalEventBase[] triggers = [];

    public AdvertisingEvent InterstitialShow = null!;

    [OptionalBinding]
    public GlobalVariableBool? unlocked;

    private AdvertisingData[] _requests = [];

    public override void OnAwake()
    {
        _requests = new AdvertisingData[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            _requests[i] = new AdvertisingData(0, triggers[i].Name);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (unlocked is { Value: false })
        {
            return;
        }

        for (var i = 0; i < triggers.Length; i++)
        {
            if (triggers[i].IsPublished)
            {
                InterstitialShow.NextFrame(_requests[i]);
                return;
            }
        }
    }
}
