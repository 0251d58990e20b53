namespace Lugnut.Engine.Scenes;

/// <summary>
/// A behaviour whose Update changes only how things look (a sway, a wheel's spin, a glow, an emitter following
/// its node) and that nothing else reads or waits on. A scene manager that draws no frames (a headless run)
/// leaves such behaviours off its per-frame walk; the game plays the same without them.
/// </summary>
public interface IVisualOnly
{
}
