namespace Lugnut.Game.Content.Validation;

/// <summary>A rule for one value name of every item of a scheme; <paramref name="Required"/> values must be present.</summary>
public sealed record SchemeRule(string Scheme, string Value, ValueRule Rule, bool Required = false);

/// <summary>A rule for a global of <c>globals.json</c>, by name.</summary>
public sealed record GlobalRule(string Global, ValueRule Rule);
