using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Asks for a rewarded break, for no one's reward, when <see cref="trigger"/> is published: lets a tool or a
/// tutorial show what a break looks like.
/// </summary>
public sealed class RewardedRequestOnEventSystem : UpdateSystem
{
    public const string Placement = "Preview";

    public GlobalEvent trigger = null!;

    public AdvertisingEvent RewardedShow = null!;

    private readonly AdvertisingData _request = new(0, Placement);

    public override void OnUpdate(float deltaTime)
    {
        if (trigger.IsPublished)
        {
            RewardedShow.Publish(_request);
        }
    }
}
