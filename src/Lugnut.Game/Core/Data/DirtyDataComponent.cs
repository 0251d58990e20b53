namespace Lugnut.Game.Core.Data;

/// <summary>On one entity from world start: the variable that holds the designer data tree.</summary>
public struct DirtyDataComponent
{
    public GlobalDirtyVariablesTreeVariable variables;
}
