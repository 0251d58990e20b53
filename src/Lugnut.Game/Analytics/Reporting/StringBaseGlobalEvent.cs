using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Analytics.Reporting;

/// <summary>Designers' table of globals to report without code: path → any event or variable, in table order.</summary>
public sealed class StringBaseGlobalEvent : SerializedDictionary<string, GlobalEventBase>;
