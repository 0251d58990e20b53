using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Core.Lifecycle;

/// <summary>Tells logo screens to close, one frame after its scene starts.</summary>
public sealed class CloseLogoEventSender(GlobalEvent closeLogo) : NodeBehaviour
{
    public GlobalEvent closeLogo = closeLogo;

    public override void Start() => closeLogo.NextFrame();
}
