/*
 * Exercises ButtonSwitchVariable, SliderGetSet and PinToSafeArea as behaviours mounted on a scene
 * node. The first two work both ways: input on the widget is written to the variable, and a
 * publication of the variable updates the widget at once, without a frame. The pin instead picks
 * up a changed safe area when a frame runs. Calls to ui.Frame() between steps begin a new globals
 * frame, so IsPublished speaks only of the step that follows.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Tests.Ui;

public class SettingWidgetTests
{
    private static readonly UiColor On = new(0.2f, 0.8f, 0.2f, 1);
    private static readonly UiColor Off = new(0.4f, 0.4f, 0.4f, 1);

    [Fact]
    public void A_toggle_button_pressed_twice_leaves_its_variable_and_colour_as_they_were()
    {
        using var ui = new UiFixture();
        var sound = ui.Register(new GlobalVariableBool("sound", false));
        var element = ui.Element("sound", 0, 0, 100, 100);
        var image = element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        var switcher = new ButtonSwitchVariable(button) { variableBool = sound, image = image, trueColor = On, falseColor = Off };
        ui.Mount([switcher]);
        // The colour already matches the variable after mounting, before any click.
        Assert.Equal(Off, image.Color);

        ui.Events.ClickAt(new(50, 50));
        Assert.True(sound.Value);
        Assert.Equal(On, image.Color);

        ui.Frame();
        ui.Events.ClickAt(new(50, 50));
        Assert.False(sound.Value);
        Assert.Equal(Off, image.Color);

        // A publication from elsewhere recolours too.
        ui.Frame();
        sound.Value = true;
        Assert.Equal(On, image.Color);
    }

    [Fact]
    public void Without_a_variable_switching_does_nothing()
    {
        using var ui = new UiFixture();
        var image = ui.Image();
        image.Color = Off;
        var switcher = new ButtonSwitchVariable { image = image, trueColor = On, falseColor = Off };
        ui.Mount([switcher]);

        // Called directly, as this switcher was given no button either.
        switcher.SwitchBool();

        Assert.Equal(Off, image.Color);
        Assert.Empty(ui.Problems);
    }

    [Fact]
    public void A_slider_shows_its_variable_and_assigns_it_only_a_different_value()
    {
        using var ui = new UiFixture();
        var volume = ui.Register(new GlobalVariableFloat("volume", 0.3f));
        var slider = ui.Slider();
        ui.Mount([new SliderGetSet { slider = slider, variable = volume }]);
        Assert.Equal(0.3f, slider.Value);
        ui.Frame();
        // Taking over 0.3 on mounting must not come back from the slider as a new value.
        Assert.False(volume.IsPublished);

        slider.Value = 0.6f;
        Assert.Equal(0.6f, volume.Value);
        Assert.True(volume.IsPublished);

        // Moved onto the value the variable already holds: no publication.
        ui.Frame();
        // Silently brings the variable to 0.2 while the slider still stands at 0.6. The next line
        // then really moves the slider, but finds the variable equal and leaves it alone.
        volume.SetSilently(0.2f);
        slider.Value = 0.2f;
        Assert.False(volume.IsPublished);

        ui.Frame();
        volume.Value = 0.9f;
        Assert.Equal(0.9f, slider.Value);
        // A count of 1 shows that the slider, moved by the variable, did not assign the value
        // back.
        Assert.Equal(1, volume.BatchedChanges.Count);
    }

    [Fact]
    public void The_panel_follows_the_safe_area_and_the_window_size()
    {
        using var ui = new UiFixture();
        var panel = ui.Canvas.CreateChild("hud");
        var pin = new PinToSafeArea(panel);
        ui.Ui.SafeArea = new UiRect(40, 0, 1200, 700);
        ui.Mount([pin]);
        Assert.Equal(new UiRect(40, 0, 1200, 700), panel.Transform.WorldRect);
        Assert.Equal(new UiRect(40, 0, 1200, 700), pin.lastSafeArea);

        ui.Ui.SafeArea = new UiRect(0, 30, 1280, 690);
        ui.Frame();
        Assert.Equal(new UiRect(0, 30, 1280, 690), panel.Transform.WorldRect);

        // With no safe area set, the panel falls back to the whole window, here at its new size.
        ui.Ui.ClearSafeArea();
        ui.Ui.SetScreenSize(1920, 1080);
        ui.Frame();
        Assert.Equal(new UiRect(0, 0, 1920, 1080), panel.Transform.WorldRect);
    }
}
