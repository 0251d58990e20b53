using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Asked by hit testing whether an element takes the pointer at a point it covers. Returning false lets
/// the pointer through to whatever lies below, as if the element were not there.
/// </summary>
public interface IUiRaycastFilter
{
    /// <param name="screenPoint">The pointer in screen pixels.</param>
    /// <param name="released">The primary button went up at this point in this frame's hit test.</param>
    bool IsRaycastLocationValid(Vector2 screenPoint, bool released);
}
