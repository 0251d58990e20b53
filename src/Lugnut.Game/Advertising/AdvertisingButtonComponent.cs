using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>
/// A button that asks for an ad: a rewarded video when <see cref="Rewarded"/>, an interstitial otherwise.
/// Its requests carry its entity's id, and <see cref="OnSuccess"/> runs when that id comes back rewarded.
/// </summary>
public struct AdvertisingButtonComponent
{
    public string Placement;

    public bool Rewarded;

    /// <summary>A push button of the interface, or null.</summary>
    public Button? Button;

    /// <summary>A tappable object of the 3D scene, used when there is no push button.</summary>
    public MeshButton? MeshButton;

    /// <summary>What the player earned: run when a rewarded video asked for by this button completed.</summary>
    public List<Action>? OnSuccess;
}
