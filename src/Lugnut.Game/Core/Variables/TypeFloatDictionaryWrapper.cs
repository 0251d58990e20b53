using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>The wrapped value of a <see cref="GlobalVariableTypeFloatDictionary"/>: the dictionary itself, not a copy.</summary>
public sealed class TypeFloatDictionaryWrapper(Dictionary<Type, float> dictionary) : DataWrapper
{
    public Dictionary<Type, float> dictionary = dictionary;

    public override string ToString() => TypeFloatDictionaryJson.Write(dictionary);
}
