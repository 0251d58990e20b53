using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Advertising;
using Lugnut.Game.Gameplay.RepairExecution;

namespace Lugnut.Game.Boosters;

/// <summary>A secret booster's object on the play field (copied onto the booster entity).</summary>
public struct SecretBoosterButtonComponent
{
    /// <summary>Texts on the object that show the booster's factor.</summary>
    public List<IPopupText> factorValueBinders;

    /// <summary>What the player taps (a tap on the object's box presses it).</summary>
    public MeshButton button;

    /// <summary>Shown while on offer, hidden otherwise.</summary>
    public Node boosterObject;

    /// <summary>Parts that turn to the camera.</summary>
    public List<LookAtConstraint> LookAtConstraints;

    /// <summary>The object's local position at its place, when <see cref="useOfferSpawnPosition"/>.</summary>
    public Vector3 offerSpawnPosition;

    public bool useOfferSpawnPosition;
}

/// <summary>Authors a <see cref="SecretBoosterButtonComponent"/> on a secret booster's template; it makes no entity of its own.</summary>
public sealed class SecretBoosterButton(SecretBoosterButtonComponent value) : NodeBehaviour
{
    public SecretBoosterButtonComponent Value { get; } = value;
}
