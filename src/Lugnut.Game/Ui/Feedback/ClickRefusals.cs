using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Feedback;

/// <summary>How a screen makes a face answer clicks it cannot carry out.</summary>
public static class ClickRefusals
{
    /// <summary>Makes <paramref name="face"/> a button that refuses for <paramref name="kind"/>, shaking <paramref name="shake"/>.</summary>
    public static Entity Attach(World world, UiElement face, UiElement shake, RefusalKind kind, Label? detail, string? lead = null)
    {
        // A refusing face looks as it is; only the cursor tells it answers.
        var button = face.GetComponent<Button>() ?? face.AddComponent<Button>();
        button.HoverScale = 1;
        button.PressScale = 1;
        if (face.Graphic is { } graphic)
        {
            graphic.RaycastTarget = true;
        }

        var entity = world.CreateEntity();
        world.GetStash<ClickRefusalComponent>().Add(entity) = new ClickRefusalComponent
        {
            button = button,
            shake = shake,
            kind = kind,
            detail = detail,
            lead = lead,
        };
        return entity;
    }
}
