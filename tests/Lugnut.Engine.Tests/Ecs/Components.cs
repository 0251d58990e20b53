/*
 * Minimal components for the ECS tests: two hold data, one only marks.
 */
namespace Lugnut.Engine.Tests.Ecs;

internal struct Position
{
    public float x;
    public float y;
}

internal struct Health
{
    public int value;
}

internal struct SelectedMarker;
