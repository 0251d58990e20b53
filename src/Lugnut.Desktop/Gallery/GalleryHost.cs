using System.Globalization;
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Startup;
using Raylib_cs;

namespace Lugnut.Desktop.Gallery;

/// <summary>
/// Shows one gallery scene at a time over the running game: loads it as a scene of the session's
/// scene manager (so its behaviours, tweens and particles run on the game's frame), keeps the game's
/// own canvases hidden, switches on the arrow keys and draws the caption.
/// </summary>
internal sealed class GalleryHost
{
    private const string ScenePrefix = "Gallery/";

    private readonly GameSession _session;
    private readonly GalleryContext _context;
    private GalleryScene _current = null!;
    private Scene? _scene;
    private int _index;
    private double _shownAt;
    private string _title = "";
    private float _titleWidth = -1;

    public GalleryHost(GameSession session, RenderExtras extras, UiFont font, string start)
    {
        _session = session;
        _context = new GalleryContext(session, extras, font);
        ShootsAll = start == GalleryCatalog.All;
        foreach (var name in GalleryCatalog.Names)
        {
            session.Scenes.Register(ScenePrefix + name, () => Build(name));
        }

        Show(ShootsAll ? 0 : Math.Max(0, Array.IndexOf(GalleryCatalog.Names, start)));
    }

    /// <summary>Stepping through every scene for pictures: no keys, and <see cref="Next"/> says when done.</summary>
    public bool ShootsAll { get; }

    public GalleryScene Current => _current;

    /// <summary>The current scene once it has loaded; the renderer draws only its nodes.</summary>
    public Scene? Scene => _scene is { IsLoaded: true } ? _scene : null;

    /// <summary>Game seconds since the current scene loaded; negative before it has.</summary>
    public double SceneTime => Scene is null ? -1 : _session.Clock.Time - _shownAt;

    public void Show(int index)
    {
        if (_current is not null)
        {
            _context.Clear();
            if (_scene is { IsLoaded: true })
            {
                _session.Scenes.Unload(_scene.Name);
            }
        }

        var count = GalleryCatalog.Names.Length;
        _index = ((index % count) + count) % count;
        _current = GalleryCatalog.Create(GalleryCatalog.Names[_index]);
        _scene = null;
        _title = string.Create(CultureInfo.InvariantCulture, $"{_index + 1}/{count}  {_current.Name}  ·  {_current.Description}");
        _titleWidth = -1;
        _session.Scenes.LoadAdditive(ScenePrefix + _current.Name);
    }

    /// <summary>The next scene, for a run through all of them; false after the last.</summary>
    public bool Next()
    {
        if (_index + 1 >= GalleryCatalog.Names.Length)
        {
            return false;
        }

        Show(_index + 1);
        return true;
    }

    /// <summary>Before the frame's step: keys switch scenes; the game's canvases stay hidden under the gallery.</summary>
    public void BeforeStep()
    {
        if (!ShootsAll)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Right))
            {
                Show(_index + 1);
            }
            else if (Raylib.IsKeyPressed(KeyboardKey.Left))
            {
                Show(_index - 1);
            }
        }

        var canvases = _session.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Enabled = _context.Owns(canvases[i]);
        }
    }

    public void AfterStep()
    {
        if (Scene is not null)
        {
            _current.Update(_context, SceneTime);
        }
    }

    /// <summary>A small pill at the bottom: position, name and what it shows, with the frame rate beside it.</summary>
    public void DrawCaption(UiFont font, int width, int height, string fps)
    {
        var unit = height / 720f;
        var size = 15 * unit;
        if (_titleWidth < 0)
        {
            _titleWidth = font.Measure(_title, size, bold: true).X;
        }

        var arrows = ShootsAll ? 0 : 44 * unit;
        var pill = new Rectangle((width - _titleWidth) / 2 - (18 * unit) - arrows, height - (46 * unit), _titleWidth + (36 * unit) + (2 * arrows), 32 * unit);
        Shapes2D.RoundedRect(pill with { Y = pill.Y + (3 * unit) }, pill.Height / 2, new Color(0, 0, 0, 50));
        Shapes2D.RoundedRect(pill, pill.Height / 2, new Color(34, 38, 54, 225));
        var textY = MathF.Round(pill.Y + ((pill.Height - size) / 2));
        font.Draw(_title, new Vector2(MathF.Round(pill.X + (18 * unit) + arrows), textY), size, Palette.White, bold: true);
        if (!ShootsAll)
        {
            Arrow(new Vector2(pill.X + (22 * unit), pill.Y + (pill.Height / 2)), -1, unit);
            Arrow(new Vector2(pill.X + pill.Width - (22 * unit), pill.Y + (pill.Height / 2)), 1, unit);
        }

        var fpsWidth = font.Measure(fps, size, bold: true).X;
        var badge = new Rectangle(width - fpsWidth - (40 * unit), pill.Y + (1 * unit), fpsWidth + (24 * unit), 30 * unit);
        Shapes2D.RoundedRect(badge, badge.Height / 2, new Color(34, 38, 54, 200));
        font.Draw(fps, new Vector2(MathF.Round(badge.X + (12 * unit)), MathF.Round(badge.Y + ((badge.Height - size) / 2))), size, new Color(170, 240, 150, 255), bold: true);
    }

    private static void Arrow(Vector2 centre, int direction, float unit)
    {
        var tip = centre + new Vector2(direction * 7 * unit, 0);
        var back = centre - new Vector2(direction * 5 * unit, 0);
        var a = back + new Vector2(0, -7 * unit);
        var b = back + new Vector2(0, 7 * unit);
        Shapes2D.Triangle(tip, a, b, Palette.Primary);
    }

    private Scene Build(string name)
    {
        var scene = new Scene(ScenePrefix + name);
        if (name != _current.Name)
        {
            // A load overtaken by a later switch: leave it empty and let it go.
            _session.Scenes.Unload(scene.Name);
            return scene;
        }

        _current.Build(_context, scene);
        _scene = scene;
        _shownAt = _session.Clock.Time;
        return scene;
    }
}
