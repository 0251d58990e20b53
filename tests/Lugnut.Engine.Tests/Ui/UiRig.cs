/*
 * Wires a canvas, a hand-driven pointer and the event system together so that UI tests can act in
 * screen pixels. Each input helper sets the pointer and then runs one Frame, so its effect is in
 * place when the call returns. The static helpers build elements, and Draw rebuilds the command
 * list on demand.
 */
using System.Numerics;
using Lugnut.Engine.Input;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>A context at 1280×720 (scale 1 unless resized), one canvas, a manual pointer and the event system.</summary>
internal sealed class UiRig
{
    public UiRig(int width = 1280, int height = 720)
    {
        // Property initializers run before this body, so Measurer and Pointer already exist here.
        Context = new UiContext(Measurer, width, height);
        Canvas = Context.CreateCanvas("Main");
        Events = new EventSystem(Context, Pointer);
    }

    public FixedWidthMeasurer Measurer { get; } = new();

    public UiContext Context { get; }

    public Canvas Canvas { get; }

    public ManualPointerInput Pointer { get; } = new();

    public EventSystem Events { get; }

    public UiDrawList DrawList { get; } = new();

    public UiElement Root => Canvas.Root;

    public void Frame()
    {
        // Events have to be processed before the pointer moves on to its next frame, or this
        // frame's press, release or wheel would be gone unread.
        Events.Process();
        Pointer.NextFrame();
    }

    public void MoveTo(float x, float y)
    {
        Pointer.MoveTo(x, y);
        Frame();
    }

    public void Down(float x, float y)
    {
        Pointer.MoveTo(x, y);
        Pointer.Press();
        Frame();
    }

    public void Up(float x, float y)
    {
        Pointer.MoveTo(x, y);
        Pointer.Release();
        Frame();
    }

    public void Click(float x, float y)
    {
        // Press and release take a frame each, so a click runs two frames.
        Down(x, y);
        Up(x, y);
    }

    public void Wheel(float x, float y, float notches)
    {
        Pointer.MoveTo(x, y);
        Pointer.Scroll(notches);
        Frame();
    }

    public ReadOnlySpan<UiDrawCommand> Draw()
    {
        // Rebuilt on each call, so the returned commands match the current state. Copy the span
        // with ToArray to search it with array methods.
        DrawList.Build(Context);
        return DrawList.Commands;
    }

    /// <summary>A top-left placed element, with an image unless told otherwise.</summary>
    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height, bool image = true)
    {
        var element = parent.CreateChild(name);
        // The position is relative to the parent's top-left, in canvas units, which equal pixels
        // only at scale 1.
        element.Transform.SetTopLeftRect(x, y, width, height);
        if (image)
        {
            element.AddComponent<Image>();
        }

        return element;
    }

    public static Button ButtonBox(UiElement parent, string name, float x, float y, float width, float height, Action? onClick = null)
    {
        var button = Box(parent, name, x, y, width, height).AddComponent<Button>();
        if (onClick is not null)
        {
            button.Click += onClick;
        }

        return button;
    }

    public static Vector2 At(float x, float y) => new(x, y);
}
