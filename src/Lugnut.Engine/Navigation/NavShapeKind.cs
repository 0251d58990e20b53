/*
 * Selects whether a footprint is tested along turned box axes or by radius.
 */
namespace Lugnut.Engine.Navigation;

public enum NavShapeKind
{
    Box,
    Circle,
}
