using System.Numerics;
using Lugnut.Engine.Particles;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Draws live particles as small camera-facing quads with a soft round dot on them, in their
/// current colour and size, batched through rlgl's immediate mode: one draw call for thousands of
/// particles, nothing allocated.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int Quads = 0x0007;

    private readonly Texture2D _dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Draws the game's own emitters (the session's particle step: the crew's speed trails, spawn puffs) and
    /// the extra ones a gallery scene lists; an emitter in both is drawn once.
    /// </summary>
    public void Draw(in RenderView view, List<ParticleEmitter> extras, ParticleSystemStep? game)
    {
        Drawn = 0;
        var gameCount = game?.Count ?? 0;
        if (extras.Count == 0 && gameCount == 0)
        {
            return;
        }

        // Camera axes in Raylib space, from the scene-space view.
        var right = Handedness.ToRaylib(Vector3.Normalize(Vector3.Cross(view.Up, view.Forward)));
        var up = Handedness.ToRaylib(view.Up);

        // Soft, see-through particles neither hide each other nor get culled by winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var e = 0; e < gameCount; e++)
        {
            DrawEmitter(game![e], right, up);
        }

        for (var e = 0; e < extras.Count; e++)
        {
            if (!Contains(game, extras[e]))
            {
                DrawEmitter(extras[e], right, up);
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static bool Contains(ParticleSystemStep? step, ParticleEmitter emitter)
    {
        for (var i = 0; i < (step?.Count ?? 0); i++)
        {
            if (ReferenceEquals(step![i], emitter))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawEmitter(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var alive = emitter.Alive;
        for (var i = 0; i < alive.Length; i++)
        {
            ref readonly var p = ref alive[i];
            var half = p.Size * 0.5f;
            if (half <= 0 || p.Color.A <= 0)
            {
                continue;
            }

            var colour = RenderColor.From(p.Color);
            var centre = Handedness.ToRaylib(p.Position);
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
            Corner(centre - r + u, 0, 0);
            Rlgl.End();
            Drawn++;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
