using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Settings;

/// <summary>
/// The desktop keys: 1/2/3 press the buy button of the PROFIT, SPEED and TEAM rows, Q/W/E the first three
/// upgrade group buttons, L the locations button — each key presses the very button a click would, so it
/// publishes what the click publishes and only when the button could be clicked; otherwise it publishes
/// <see cref="pressRefused"/> (the soft "nope"). F11 and Alt+Enter flip <see cref="fullscreen"/>. While a
/// window is open, only the window keys work: the game behind it is out of reach as it is for the mouse.
/// </summary>
public sealed class KeyboardShortcutSystem(IKeyboardInput keyboard) : UpdateSystem
{
    /// <summary>The meta rows the number keys buy, in key order.</summary>
    public static readonly string[] MetaRows = ["PROFIT", "SPEED", "TEAM"];

    public GlobalEvent pressRefused = null!;

    public GlobalVariableBool fullscreen = null!;

    private static readonly Key[] MetaKeys = [Key.One, Key.Two, Key.Three];
    private static readonly Key[] GroupKeys = [Key.Q, Key.W, Key.E];

    private readonly List<Button> _groupButtons = [];
    private Filter _metaRows = null!;
    private Filter _groups = null!;
    private Filter _locationPanels = null!;
    private Filter _windows = null!;
    private Stash<MetaUpgradeDataComponent> _metaData = null!;
    private Stash<MetaUpgradeButtonComponent> _metaButtons = null!;
    private Stash<EssenceGroupButtonComponent> _groupStash = null!;
    private Stash<LocationPanelComponent> _panels = null!;
    private Stash<WindowCloseComponent> _windowStash = null!;

    public override void OnAwake()
    {
        _metaRows = World.Filter().With<MetaUpgradeDataComponent>().With<MetaUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
        _groups = World.Filter().With<EssenceGroupButtonComponent>().Build();
        _locationPanels = World.Filter().With<LocationPanelComponent>().Build();
        _windows = World.Filter().With<WindowCloseComponent>().Build();
        _metaData = World.GetStash<MetaUpgradeDataComponent>();
        _metaButtons = World.GetStash<MetaUpgradeButtonComponent>();
        _groupStash = World.GetStash<EssenceGroupButtonComponent>();
        _panels = World.GetStash<LocationPanelComponent>();
        _windowStash = World.GetStash<WindowCloseComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        var altHeld = keyboard.IsDown(Key.LeftAlt) || keyboard.IsDown(Key.RightAlt);
        if (keyboard.WasPressed(Key.F11) || (altHeld && keyboard.WasPressed(Key.Enter)))
        {
            fullscreen.Value = !fullscreen.Value;
        }

        if (AnyWindowOpen())
        {
            return;
        }

        for (var i = 0; i < MetaKeys.Length; i++)
        {
            if (keyboard.WasPressed(MetaKeys[i]))
            {
                Press(MetaBuyButton(MetaRows[i]));
            }
        }

        for (var i = 0; i < GroupKeys.Length; i++)
        {
            if (keyboard.WasPressed(GroupKeys[i]))
            {
                Press(GroupButton(i));
            }
        }

        if (keyboard.WasPressed(Key.L))
        {
            Press(LocationsButton());
        }
    }

    private void Press(Button? button)
    {
        if (button is null || !button.SimulateClick())
        {
            pressRefused.Publish();
        }
    }

    private bool AnyWindowOpen()
    {
        foreach (var entity in _windows)
        {
            if (WindowVisibility.IsShown(_windowStash.Get(entity).group))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The row's button in the state it shows now, if that state has one (only the buyable state does).</summary>
    private Button? MetaBuyButton(string row)
    {
        foreach (var entity in _metaRows)
        {
            var key = _metaData.Get(entity).key?.Value;
            if (key is null || !(key == row || key.EndsWith("_" + row, StringComparison.Ordinal)))
            {
                continue;
            }

            foreach (var (_, elements) in _metaButtons.Get(entity).states ?? [])
            {
                foreach (var element in elements.list)
                {
                    if (element.button is { IsInteractableInHierarchy: true } shown)
                    {
                        return shown;
                    }
                }
            }

            return null;
        }

        return null;
    }

    /// <summary>The n-th group button of the bar on screen, in the bar's order; a locked one is returned too (and refuses).</summary>
    private Button? GroupButton(int index)
    {
        _groupButtons.Clear();
        foreach (var entity in _groups)
        {
            var button = _groupStash.Get(entity).button;
            if (button?.Element is { ActiveInHierarchy: true, BlocksRaycastsInHierarchy: true, EffectiveAlpha: > 0 })
            {
                _groupButtons.Add(button);
            }
        }

        _groupButtons.Sort((a, b) => a.Element.SiblingIndex.CompareTo(b.Element.SiblingIndex));
        return index < _groupButtons.Count ? _groupButtons[index] : null;
    }

    private Button? LocationsButton()
    {
        foreach (var entity in _locationPanels)
        {
            return _panels.Get(entity).locationButton;
        }

        return null;
    }
}
