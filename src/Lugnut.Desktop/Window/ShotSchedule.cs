using Lugnut.Desktop.Gallery;

namespace Lugnut.Desktop.Window;

/// <summary>
/// When the requested screenshots are due, on game time: once after the start, once into the gallery
/// scene, or once into each gallery scene (FOLDER/NAME.png) when shooting them all.
/// </summary>
internal sealed class ShotSchedule(string? path, double at, GalleryHost? gallery)
{
    public bool Finished { get; private set; } = path is null;

    /// <summary>The file to save the frame just drawn to, or null when nothing is due.</summary>
    public string? Due(double gameTime)
    {
        if (Finished || path is null)
        {
            return null;
        }

        if (gallery is null)
        {
            if (gameTime < at)
            {
                return null;
            }

            Finished = true;
            return path;
        }

        if (gallery.SceneTime < at)
        {
            return null;
        }

        if (!gallery.ShootsAll)
        {
            Finished = true;
            return path;
        }

        var file = Path.Combine(path, gallery.Current.Name + ".png");
        Finished = !gallery.Next();
        return file;
    }
}
