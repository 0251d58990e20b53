using Lugnut.Engine.Globals;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Rewards;

/// <summary>
/// A bonus that crosses the play field now and then: hidden for <see cref="DelayTimer"/>, shown for
/// <see cref="DisplayTimer"/> or until tapped. A tap leads to a sponsor break; the reward is paid through
/// the reward source named <see cref="name"/>.
/// </summary>
public struct FlyingReward
{
    /// <summary>Published when the object is tapped.</summary>
    public GlobalEvent? ClickEvent;

    public Tappable? Collider;

    /// <summary>The node of the object's meshes.</summary>
    public Node? MeshRenderer;

    public IParticlePlayer? ParticleSystem;

    /// <summary>The "AD" badge.</summary>
    public Node? AdsIcon;

    public WorldLabel? RewardText;

    public bool IsFlying;

    public bool DelayLaunched;

    public bool DisplayLaunched;

    public TimerVariable DelayTimer;

    public TimerVariable DisplayTimer;

    /// <summary>The reward source the payment goes through.</summary>
    public string name;
}

/// <summary>Puts a <see cref="FlyingReward"/> on its node's entity.</summary>
public sealed class FlyingRewardProvider(FlyingReward value) : Provider<FlyingReward>(value);
