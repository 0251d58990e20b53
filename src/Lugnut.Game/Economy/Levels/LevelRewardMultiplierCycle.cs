namespace Lugnut.Game.Economy.Levels;

/// <summary>min, min + step, … up to the largest value not above max, then min again.</summary>
public static class LevelRewardMultiplierCycle
{
    public static int Next(int current, int minValue, int maxValue, int step)
    {
        var next = current + step;
        return next > maxValue ? minValue : next;
    }
}
