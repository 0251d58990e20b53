/*
 * Closes SerializedDictionary over string keys for the levels and value types of the data tree.
 * The classes add no members: insertion order, the two stored lists and the repeated-key rule come
 * from the base. Code such as GlobalVariableKind asks for the base type, so it works with these
 * classes without knowing their names.
 */
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

// The dictionaries of the data tree: one named class per value type, keyed by name.

public sealed class SerializedSchemeDictionary : SerializedDictionary<string, DirtySchemeNode>;

public sealed class SerializedSchemeItemDictionary : SerializedDictionary<string, DirtySchemeItemNode>;

public sealed class SerializedGlobalIntDictionary : SerializedDictionary<string, GlobalVariableInt>;

public sealed class SerializedGlobalFloatDictionary : SerializedDictionary<string, GlobalVariableFloat>;

public sealed class SerializedGlobalBoolDictionary : SerializedDictionary<string, GlobalVariableBool>;

public sealed class SerializedGlobalStringDictionary : SerializedDictionary<string, GlobalVariableString>;

public sealed class SerializedGlobalBigNumberDictionary : SerializedDictionary<string, GlobalVariableBigNumber>;

/// <summary>
/// The values are asset references, not variables registered in a context, although the class name
/// says Global.
/// </summary>
public sealed class SerializedGlobalGameObjectDictionary : SerializedDictionary<string, TemplateReference>;

public sealed class SerializedGlobalSpriteDictionary : SerializedDictionary<string, SpriteReference>;

/// <summary>
/// Matches the dictionary type EventValueKind works on, where an entry has a name but no value.
/// </summary>
public sealed class SerializableGlobalEventDictionary : SerializedDictionary<string, GlobalEvent>;

public sealed class SerializedGlobalListIntDictionary : SerializedDictionary<string, GlobalVariableListInt>;

public sealed class SerializedGlobalListFloatDictionary : SerializedDictionary<string, GlobalVariableListFloat>;

public sealed class SerializedGlobalListBoolDictionary : SerializedDictionary<string, GlobalVariableListBool>;

public sealed class SerializedGlobalListStringDictionary : SerializedDictionary<string, GlobalVariableListString>;

public sealed class SerializedGlobalListBigNumberDictionary : SerializedDictionary<string, GlobalVariableListBigNumber>;

/// <summary>
/// Each value is one ListSprite object, so the repeated-key rule replaces a whole list and never
/// merges two.
/// </summary>
public sealed class SerializedGlobalListSpriteDictionary : SerializedDictionary<string, ListSprite>;

public sealed class SerializedGlobalListGameObjectDictionary : SerializedDictionary<string, ListGameObject>;
