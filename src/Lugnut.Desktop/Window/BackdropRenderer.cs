/*
 * Paints a flat landscape over the window, back to front, with later shapes covering earlier ones.
 * Draw places the bands by fractions of the height and hands sun, clouds and hills to helpers.
 * Nothing is kept between frames: clouds and road dashes get their positions from the time passed
 * in.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The roadside landscape behind the station: sky, hills, ground and the road past it.</summary>
internal static class BackdropRenderer
{
    public static void Draw(int width, int height, double time)
    {
        Raylib.ClearBackground(Palette.Ground);
        var horizon = (int)(height * 0.52f);
        Shapes2D.GradientV(new Rectangle(0, 0, width, horizon), Palette.SkyTop, Palette.SkyBottom);
        DrawSun(new Vector2(width * 0.78f, height * 0.2f), height * 0.07f);
        DrawClouds(width, height, time);
        DrawHills(width, horizon, height * 0.16f, Palette.HillFar, 0.9f, 0.3f);
        // Fills the gap between the far hills' base and the near hills' base, 3% of the height
        // lower, where the ground colour would otherwise show.
        Shapes2D.Rect(new Rectangle(0, horizon, width, (int)(height * 0.03f) + 1), Palette.HillFar);
        DrawHills(width, horizon + (int)(height * 0.03f), height * 0.11f, Palette.HillNear, 1.7f, 1.1f);
        Shapes2D.Rect(new Rectangle(0, horizon + (int)(height * 0.03f), width, height - horizon), Palette.Ground);

        var roadTop = (int)(height * 0.74f);
        var roadHeight = (int)(height * 0.13f);
        Shapes2D.Rect(new Rectangle(0, roadTop - 4, width, roadHeight + 8), new Color(58, 60, 70, 255));
        Shapes2D.Rect(new Rectangle(0, roadTop, width, roadHeight), Palette.Road);
        var dash = height * 0.08f;
        var offset = (float)(time * 60 % (dash * 2));
        // Starts one period left of the edge so a dash slides in; at height 720 the period is
        // 115.2 pixels.
        for (var x = -dash * 2 + offset; x < width; x += dash * 2)
        {
            Shapes2D.RoundedRect(new Rectangle(x, roadTop + (roadHeight / 2f) - 3, dash, 6), 3, Palette.RoadLine);
        }
    }

    private static void DrawSun(Vector2 centre, float radius)
    {
        Shapes2D.Circle(centre, radius * 1.5f, new Color(255, 236, 180, 90));
        Shapes2D.Circle(centre, radius, new Color(255, 226, 140, 255));
    }

    private static void DrawClouds(int width, int height, double time)
    {
        for (var i = 0; i < 4; i++)
        {
            var speed = 8 + (i * 3);
            // Wraps between -150 and width + 150, so at height 720 the jump back is off screen:
            // the largest cloud reaches about 86 pixels from x.
            var x = (float)((i * width * 0.31 + time * speed) % (width + 300)) - 150;
            var y = height * (0.09f + (i % 2 * 0.08f));
            var s = height * (0.028f + (i % 3 * 0.008f));
            var white = new Color(255, 255, 255, 220);
            Shapes2D.Circle(new Vector2(x, y), s * 1.4f, white);
            Shapes2D.Circle(new Vector2(x + (s * 1.6f), y + (s * 0.3f)), s * 1.1f, white);
            Shapes2D.Circle(new Vector2(x - (s * 1.5f), y + (s * 0.4f)), s, white);
        }
    }

    private static void DrawHills(int width, int baseY, float amplitude, Color color, float frequency, float phase)
    {
        // Thin columns rather than triangles: no winding to get wrong, and cheap at this width.
        const int Column = 4;
        for (var x = 0; x < width; x += Column)
        {
            var t = x / (width / 48f);
            // The sine is squeezed into 0..1, keeping the crest between baseY - amplitude and
            // baseY; t spans 48 at whatever width, so resizing keeps the number of waves.
            var top = baseY - (amplitude * (0.5f + (0.5f * MathF.Sin((t * frequency * 0.25f) + phase))));
            Shapes2D.Rect(new Rectangle(x, (int)top, Column, baseY - (int)top + 2), color);
        }
    }
}
