namespace Lugnut.Game.Analytics.Services;

/// <summary>The role that takes colon-separated design events, with or without a number.</summary>
public interface IDesignEventAnalytics
{
    void Initialize();

    void AddDesignEvent(string eventName);

    void AddDesignEvent(string eventName, float value);
}
