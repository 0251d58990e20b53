using Lugnut.Engine.Globals;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>When <see cref="globalEvent"/> is published, <see cref="globalVariableBool"/> becomes <see cref="setValue"/>.</summary>
public sealed record EventToBoolChain(GlobalEventBase? globalEvent, GlobalVariableBool globalVariableBool, bool setValue);

/// <summary>When <see cref="globalEvent"/> is published, <see cref="globalEventPublish"/> is published, in this frame or the next.</summary>
public sealed record EventToEventChain(GlobalEventBase? globalEvent, GlobalEvent globalEventPublish, bool nextFrame);
