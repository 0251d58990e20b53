namespace Lugnut.Desktop.Rendering;

/// <summary>Extra 3D drawing (lines, markers) done inside the scene pass, after the meshes.</summary>
internal interface IWorldPainter
{
    /// <summary>Called between BeginMode3D and EndMode3D; convert positions with <see cref="Handedness.ToRaylib"/>.</summary>
    void Paint(in RenderView view);
}
