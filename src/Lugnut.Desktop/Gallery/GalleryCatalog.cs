/*
 * Maps page names to new scene objects and fixes the order in which the gallery host steps through
 * them.
 */
namespace Lugnut.Desktop.Gallery;

/// <summary>The gallery's pages, in browsing order.</summary>
internal static class GalleryCatalog
{
    /// <summary>With --screenshot FOLDER: one picture per scene.</summary>
    public const string All = "all";

    /// <summary>
    /// A name here must also have a case in Create and equal that scene's Name, because the host
    /// registers loads by this list but requests them by Name.
    /// </summary>
    public static readonly string[] Names = ["widgets", "fades", "overlay", "primitives", "agent", "particles", "reference", "icons"];

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static GalleryScene Create(string name) => name switch
    {
        "widgets" => new WidgetsScene(),
        "fades" => new FadesScene(),
        "overlay" => new OverlayScene(),
        "primitives" => new PrimitivesScene(),
        "agent" => new AgentScene(),
        "particles" => new ParticlesScene(),
        "reference" => new ReferenceScene(),
        "icons" => new IconsScene(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such gallery scene."),
    };
}
