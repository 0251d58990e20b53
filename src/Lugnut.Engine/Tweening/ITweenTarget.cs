namespace Lugnut.Engine.Tweening;

/// <summary>A value a tween reads once when it starts and writes every frame.</summary>
public interface ITweenTarget<T>
{
    T Value { get; set; }

    /// <summary>False once the owner is gone; the tween is then killed before it writes again.</summary>
    bool IsAlive => true;
}
