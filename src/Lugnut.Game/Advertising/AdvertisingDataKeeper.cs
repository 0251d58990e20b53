namespace Lugnut.Game.Advertising;

/// <summary>
/// The request whose ad is on screen (the queue is cleared before each new request, so it holds at most
/// one) and the game's time scale from before the ad, to give back when it ends.
/// </summary>
public struct AdvertisingDataKeeper
{
    public Queue<AdvertisingData> dataQueue;

    /// <summary>0 until the first ad; a 0 restores to 1 so the game never stays frozen.</summary>
    public float timeScale;
}
