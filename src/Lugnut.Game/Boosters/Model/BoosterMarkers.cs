namespace Lugnut.Game.Boosters;

/// <summary>A booster offered as a button in the HUD row.</summary>
public struct IsExplicitBoosterMarker;

/// <summary>A booster offered as an object on the play field.</summary>
public struct IsSecretBoosterMarker;

/// <summary>On offer or running, and (explicit) until its button has slid out.</summary>
public struct IsOnOfferMarker;

/// <summary>The bonus runs.</summary>
public struct IsActiveBoosterMarker;
