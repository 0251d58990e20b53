namespace Lugnut.Engine.Pooling;

/// <summary>A behaviour that resets itself when its node is taken from a pool and tidies up when it goes back.</summary>
public interface IPoolable
{
    /// <summary>After the node is posed and active again.</summary>
    void OnTake();

    /// <summary>Before the node is deactivated.</summary>
    void OnReturn();
}
