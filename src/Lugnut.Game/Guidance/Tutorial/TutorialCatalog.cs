namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>The tutorial groups the game ships, in their authored order (the tutorial system sorts them by level).</summary>
public sealed class TutorialCatalog(IReadOnlyList<TutorialGroupAsset> groups)
{
    public IReadOnlyList<TutorialGroupAsset> Groups { get; } = groups ?? throw new ArgumentNullException(nameof(groups));
}
