namespace Lugnut.Engine.Timing;

/// <summary>The engine's time scale, as systems see it: scaled time runs at this many seconds per real second.</summary>
public interface ITimeScale
{
    /// <summary>0 or more; 0 stops scaled time (an ad on screen).</summary>
    float TimeScale { get; set; }
}
