using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Boosters;

/// <summary>A spot where a secret booster's object is shown (or, for the default place, parked).</summary>
public struct SecretBoosterPlaceComponent
{
    public Node place;
}

/// <summary>The parking place for objects not on offer; never used for offers.</summary>
public struct IsDefaultSecretBoosterPlaceMarker;

/// <summary>Puts a <see cref="SecretBoosterPlaceComponent"/> for its own node on a play field's spot.</summary>
public sealed class SecretBoosterPlace : Provider<SecretBoosterPlaceComponent>
{
    public override void Awake() => Value = new SecretBoosterPlaceComponent { place = Node };
}
