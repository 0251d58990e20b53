namespace Lugnut.Engine.Animation;

/// <summary>Receives an animator's events; the event is passed by reference so nothing is copied or boxed.</summary>
public delegate void AnimationEventHandler(Animator animator, in AnimationEvent animationEvent);
