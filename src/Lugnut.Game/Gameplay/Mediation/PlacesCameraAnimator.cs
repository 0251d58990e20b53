using Lugnut.Engine.Animation;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// The camera's controller: one state per place count, entered when the int parameter
/// <see cref="PlacesCountParameter"/> equals its count. Entering a state fires <see cref="FrameEvent"/>
/// once with the count as payload; a count without a state keeps the framing it has.
/// </summary>
public static class PlacesCameraAnimator
{
    public const string PlacesCountParameter = "PlacesCount";
    public const string FrameEvent = "Frame";
    public const string WaitingState = "Waiting";

    public static string StateOf(int count) => $"Places_{count}";

    public static AnimatorController Build(int maxPlaces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPlaces, 1);
        var builder = new AnimatorControllerBuilder("PlacesCamera")
            .AddInteger(PlacesCountParameter)
            .State(WaitingState, "Hold", 1f);
        for (var count = 1; count <= maxPlaces; count++)
        {
            var places = count;

            // A one-shot clip: its event fires once on entry, not again on every loop.
            builder.State(StateOf(places), "Hold", 1f, s => s.Event(0f, FrameEvent, places));
            builder.AnyStateTransition(StateOf(places), t => t.WhenEquals(PlacesCountParameter, places));
        }

        return builder.Build();
    }
}
