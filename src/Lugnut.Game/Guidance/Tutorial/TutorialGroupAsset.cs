using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>
/// One tutorial group: the player level and coins from which it may start and its steps in order. Its
/// <see cref="Name"/> is its identity: the key its completion is saved under and the "Id" the data names.
/// </summary>
public sealed class TutorialGroupAsset(string name, int level, BigNumber softCurrencyToUnlock, IReadOnlyList<TutorialStepTemplate> steps)
{
    public string Name { get; } = string.IsNullOrEmpty(name) ? throw new ArgumentException("A tutorial group needs a name.", nameof(name)) : name;

    public int level = level;

    public BigNumber softCurrencyToUnlock = softCurrencyToUnlock;

    public IReadOnlyList<TutorialStepTemplate> steps = steps ?? throw new ArgumentNullException(nameof(steps));

    public override string ToString() => Name;
}
