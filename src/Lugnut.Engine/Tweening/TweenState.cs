namespace Lugnut.Engine.Tweening;

internal enum TweenState
{
    /// <summary>Waiting for its next frame or running.</summary>
    Active,

    /// <summary>Reached its end (or was completed); the runner drops it at the end of its next run.</summary>
    Finished,

    /// <summary>Stopped where it was.</summary>
    Killed,
}
