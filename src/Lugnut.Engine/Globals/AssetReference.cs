namespace Lugnut.Engine.Globals;

/// <summary>A named asset that data and globals can point at; the renderer or template registry resolves the name.</summary>
public abstract record AssetReference(string Name)
{
    public sealed override string ToString() => Name;
}

/// <summary>A picture: a procedural icon or sprite the renderer knows by name.</summary>
public sealed record SpriteReference(string Name) : AssetReference(Name);

/// <summary>A template object (a content builder registered by name).</summary>
public sealed record TemplateReference(string Name) : AssetReference(Name);
