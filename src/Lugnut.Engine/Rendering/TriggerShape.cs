/*
 * Picks a trigger's volume: Box is sized by Size, Sphere by Radius.
 */
namespace Lugnut.Engine.Rendering;

public enum TriggerShape
{
    Box,
    Sphere,
}
