namespace Lugnut.Engine.Globals;

/// <summary>Base of the records a variable exposes as its wrapped value (timers, the data tree, date wrappers).</summary>
public abstract class DataWrapper;
