namespace Lugnut.Engine.Audio;

/// <summary>A sound by name; the audio service finds its file (a music track or an effect) in the content.</summary>
public sealed record AudioClip(string Name)
{
    public override string ToString() => Name;
}
