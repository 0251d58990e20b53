namespace Lugnut.Game.Economy.Levels;

/// <summary>The level table in scheme order: item i holds what level i + 1 needs (one entity).</summary>
public struct PlayerLevelsComponent
{
    public List<PlayerLevel> items;
}
