using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// A button that asks for a rewarded video. Its requests carry <see cref="entityId"/>, and the grant comes
/// back with the same id, which is how the asker tells its own reward from other grants of the frame.
/// </summary>
public struct RewardedAdButtonComponent
{
    public Button button;

    public int entityId;
}
