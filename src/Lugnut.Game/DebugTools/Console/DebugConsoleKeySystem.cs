using Lugnut.Engine.Debugging;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Input;

namespace Lugnut.Game.DebugTools.Console;

/// <summary>Backquote or F1 opens and closes the debug console, in every run (it is a developers' tool, not a menu).</summary>
public sealed class DebugConsoleKeySystem(IKeyboardInput keyboard, DebugConsole console) : UpdateSystem
{
    public override void OnUpdate(float deltaTime)
    {
        if (keyboard.WasPressed(Key.Backquote) || keyboard.WasPressed(Key.F1))
        {
            console.Toggle();
        }
    }
}
