using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Keeps one <see cref="WorldMarker"/> in the frame's marker list for every visible
/// <see cref="WorldBar"/> and <see cref="WorldLabel"/> of the loaded scenes (a mechanic's progress, a
/// money pop-up), so they are drawn with the hand-set markers. Markers are reused frame to frame, so
/// once as many bars and labels have shown at once as ever will, a frame allocates nothing.
/// </summary>
internal sealed class SceneMarkers(SceneManager scenes)
{
    private readonly LiveBehaviours<WorldBar> _bars = scenes.Track<WorldBar>();
    private readonly LiveBehaviours<WorldLabel> _labels = scenes.Track<WorldLabel>();
    private readonly List<WorldMarker> _owned = [];

    /// <summary>
    /// Replaces last frame's scene markers in <paramref name="markers"/>: bars first, labels over them. A
    /// marker on a layer the camera does not see is left out, as its meshes are (the interface switch).
    /// </summary>
    public void Sync(List<WorldMarker> markers, Scene? only, in RenderView view)
    {
        for (var i = markers.Count - 1; i >= 0; i--)
        {
            if (markers[i].FromScene)
            {
                markers.RemoveAt(i);
            }
        }

        var used = 0;
        for (var i = 0; i < _bars.Count; i++)
        {
            var bar = _bars[i];
            if (bar.IsVisible && view.Sees(bar.Node.Layer) && (only is null || bar.Node.Scene == only))
            {
                var marker = Next(ref used, bar.Node);
                marker.Bind(bar);
                markers.Add(marker);
            }
        }

        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (label.IsVisible && view.Sees(label.Node.Layer) && (only is null || label.Node.Scene == only))
            {
                var marker = Next(ref used, label.Node);
                marker.Bind(label);
                markers.Add(marker);
            }
        }
    }

    private WorldMarker Next(ref int used, Node node)
    {
        if (used == _owned.Count)
        {
            _owned.Add(new WorldMarker(node));
        }

        return _owned[used++];
    }
}
