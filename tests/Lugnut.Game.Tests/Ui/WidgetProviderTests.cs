/*
 * Checks how interface elements reach the entity world: providers find a widget on an element and
 * store it in a component on an entity. Most tests build elements with the fixture, then either
 * construct providers directly or mount them on scene nodes, and read the component stashes back.
 * The rest cover attaching an element without a node, the widget a binder picks by default, and a
 * bound label following its variable. Missing widgets are tested too, both where the constructor
 * throws and where the failure is only logged.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Cameras;
using Lugnut.Game.Ui.Widgets;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Ui;

public class WidgetProviderTests
{
    /// <summary>
    /// The entity lives only as long as its node is active. Switching the node off destroys it, and
    /// switching the node on again must fill an entity with the same widgets.
    /// </summary>
    [Fact]
    public void Providers_put_the_element_widgets_on_the_node_entity_while_the_node_is_live()
    {
        using var ui = new UiFixture();
        var element = ui.Element("buy");
        var image = element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        var buttons = new ButtonProvider(element);
        var images = new ImageProvider(element);
        var selectables = new SelectableProvider(element);
        // Mounting also steps the scene once and commits the world, so the components can be read
        // straight away.
        var node = ui.Mount([buttons, images, selectables])[0];
        var entity = node.Entity;

        Assert.Same(button, ui.World.GetStash<ButtonComponent>().Get(entity).Button);
        Assert.Same(image, ui.World.GetStash<ImageComponent>().Get(entity).Widget);
        // The button is also the element's selectable, so two components point at one widget.
        Assert.Same(button, ui.World.GetStash<SelectableComponent>().Get(entity).Selectable);
        Assert.Same(element, buttons.Element);

        node.SetActive(false);
        Assert.False(ui.World.IsAlive(entity));
        node.SetActive(true);
        // The entity is read from the node again, because the handle saved earlier is no longer
        // alive.
        Assert.Same(button, ui.World.GetStash<ButtonComponent>().Get(node.Entity).Button);
    }

    /// <summary>
    /// Each provider is given a panel that holds only a label, and must refuse it in its
    /// constructor. The "mask" case reaches the default arm of the switch and means the rectangular
    /// mask; "real mask" is the other kind.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("rich")]
    [InlineData("slider")]
    [InlineData("toggle")]
    [InlineData("scroll")]
    [InlineData("mask")]
    [InlineData("dropdown")]
    [InlineData("input")]
    [InlineData("real mask")]
    [InlineData("raw")]
    [InlineData("scrollbar")]
    [InlineData("group")]
    public void A_provider_given_an_element_without_its_widget_names_the_element(string kind)
    {
        using var ui = new UiFixture();
        // The panel is nested so that the message has to give the path "shop/panel" rather than
        // the element's own name alone.
        var panel = ui.Element("shop").CreateChild("panel");
        // A rich label, except for the rich-text provider, which then finds a plain one.
        panel.AddComponent(new Label { RichText = kind != "rich" });
        // Construction is wrapped in a delegate so that the exception is thrown inside the
        // assertion.
        Action make = kind switch
        {
            "text" => () => _ = new TextProvider(panel),
            "rich" => () => _ = new RichTextProvider(panel),
            "slider" => () => _ = new SliderProvider(panel),
            "toggle" => () => _ = new ToggleProvider(panel),
            "scroll" => () => _ = new ScrollRectProvider(panel),
            "dropdown" => () => _ = new DropdownProvider(panel),
            "input" => () => _ = new InputFieldProvider(panel),
            "real mask" => () => _ = new MaskProvider(panel),
            "raw" => () => _ = new RawImageProvider(panel),
            "scrollbar" => () => _ = new ScrollbarProvider(panel),
            "group" => () => _ = new ToggleGroupProvider(panel),
            _ => () => _ = new RectMask2DProvider(panel),
        };

        var error = Assert.Throws<InvalidOperationException>(make);
        Assert.Contains("shop/panel", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each provider must return the very instance that was added, not merely one of the right
    /// type.
    /// </summary>
    [Fact]
    public void The_providers_of_the_newer_kinds_find_their_widget_on_the_element()
    {
        using var ui = new UiFixture();
        var list = ui.Element("settings").CreateChild("quality");
        var dropdown = list.AddComponent(new Dropdown());
        var field = ui.Element("name").AddComponent(new InputField());
        var masked = ui.Element("masked");
        masked.AddComponent<Image>();
        var mask = masked.AddComponent(new Mask());
        var raw = ui.Element("map").AddComponent(new RawImage { Texture = "map" });
        var bar = ui.Element("bar").AddComponent(new Scrollbar());
        var tabs = ui.Element("tabs");
        // The group is not added to any element. It is reachable only through the toggle on the
        // child, so the provider given the parent has to find it there.
        var group = new ToggleGroup();
        tabs.CreateChild("first").AddComponent(new Toggle { Group = group });

        Assert.Same(dropdown, new DropdownProvider(list).Widget);
        Assert.Same(field, new InputFieldProvider(field.Element).Widget);
        Assert.Same(mask, new MaskProvider(masked).Widget);
        Assert.Same(raw, new RawImageProvider(raw.Element).Widget);
        Assert.Same(bar, new ScrollbarProvider(bar.Element).Widget);
        Assert.Same(group, new ToggleGroupProvider(tabs).Widget);
    }

    /// <summary>
    /// Without an element the constructor has nothing to check, so the failure comes later, when
    /// the node is mounted. The scene manager logs it instead of throwing, and the fixture collects
    /// logged errors in its Problems list.
    /// </summary>
    [Fact]
    public void A_provider_with_no_widget_reports_it_when_it_wakes()
    {
        using var ui = new UiFixture();
        ui.Mount([new ImageProvider()]);

        Assert.Contains(ui.Problems, p => p.Contains("ImageProvider", StringComparison.Ordinal));
    }

    /// <summary>
    /// No scene is involved here: the entity is made directly in the world, and one call has to
    /// cover all the widgets the element carries.
    /// </summary>
    [Fact]
    public void Attaching_an_element_without_a_node_gives_an_entity_with_each_of_its_widgets()
    {
        using var ui = new UiFixture();
        var list = ui.Element("list");
        var scroll = list.AddComponent<ScrollView>();
        // A plain label should yield a text component and no rich-text one, which is checked
        // further down.
        list.AddComponent(new Label { RichText = false });
        var toggle = list.AddComponent<Toggle>();

        var entity = UiProviders.Attach(ui.World, list);

        Assert.Same(scroll, ui.World.GetStash<ScrollRectComponent>().Get(entity).ScrollRect);
        // The rectangular mask component holds the element itself, while the others hold a widget.
        Assert.Same(list, ui.World.GetStash<RectMask2DComponent>().Get(entity).RectMask2D);
        Assert.Same(list.Graphic, ui.World.GetStash<TextComponent>().Get(entity).Text);
        Assert.Same(toggle, ui.World.GetStash<ToggleComponent>().Get(entity).Toggle);
        // The toggle is stored twice, once under its own kind and once as the selectable.
        Assert.Same(toggle, ui.World.GetStash<SelectableComponent>().Get(entity).Selectable);
        // Kinds the element lacks must leave no component at all, rather than one with an empty
        // reference.
        Assert.False(ui.World.GetStash<RichTextComponent>().Has(entity));
        Assert.False(ui.World.GetStash<ButtonComponent>().Has(entity));
        Assert.False(ui.World.GetStash<SliderComponent>().Has(entity));
        Assert.False(ui.World.GetStash<ImageComponent>().Has(entity));
    }

    /// <summary>
    /// The order of preference shows where an element has two widgets: a slider wins over the image
    /// beneath it, while a button is passed over and its image is chosen. An element with nothing
    /// on it gives null.
    /// </summary>
    [Theory]
    [InlineData("plain label", "Label")]
    [InlineData("rich label", "Label")]
    [InlineData("slider on an image", "Slider")]
    [InlineData("image", "Image")]
    [InlineData("button on an image", "Image")]
    [InlineData("empty", null)]
    public void A_binder_given_an_element_drives_its_first_bindable_widget(string element, string? target)
    {
        using var ui = new UiFixture();
        var e = ui.Element("e");
        // The "empty" case matches no arm, so the element stays bare.
        switch (element)
        {
            case "plain label": e.AddComponent(new Label { RichText = false }); break;
            case "rich label": e.AddComponent(new Label { RichText = true }); break;
            case "slider on an image": e.AddComponent<Image>(); e.AddComponent<Slider>(); break;
            case "image": e.AddComponent<Image>(); break;
            case "button on an image": e.AddComponent<Image>(); e.AddComponent<Button>(); break;
        }

        Assert.Equal(target, Binder.DefaultTarget(e)?.GetType().Name);
    }

    /// <summary>
    /// Follows a value from the variable to the screen: the binder system and the default writers
    /// run in the fixture's frame, and the label's text is read after each one.
    /// </summary>
    [Fact]
    public void A_binder_and_a_label_on_a_scene_node_show_the_variable()
    {
        using var ui = new UiFixture().WithBinding();
        var level = ui.Register(new GlobalVariableInt("level", 4));
        var element = ui.Element("level");
        var label = element.AddComponent(new Label { RichText = true });
        // Both behaviours sit on one node and so share its entity, where the label's component and
        // the binder's component meet.
        var node = ui.Mount([new RichTextProvider(element), new Binder(level, element)])[0];

        ui.Frame();
        Assert.Equal("4", label.Text);
        // The binder was given the element, not the label, so this shows that it chose the label
        // as its target.
        Assert.Same(label, ui.World.GetStash<BinderComponent>().Get(node.Entity).target);

        level.Value = 5;
        // One more frame is enough for the new value to reach the label.
        ui.Frame();
        Assert.Equal("5", label.Text);
    }

    /// <summary>
    /// Window providers take their canvas group from an element, while the camera provider is given
    /// no argument and finds the camera on its own node.
    /// </summary>
    [Fact]
    public void Window_and_camera_providers_take_what_their_element_or_node_holds()
    {
        using var ui = new UiFixture();
        var open = ui.Register(new GlobalEvent("Open"));
        var element = ui.Element("shop");
        var group = element.AddComponent<CanvasGroup>();
        var camera = new Camera();
        // Each inner array becomes one node, so index 0 holds the window behaviours and index 1
        // the camera ones.
        var nodes = ui.Mount(
            [new Window(element, open, null), new WindowOnDemand(element, active: true)],
            [camera, new CameraProvider(), new RenderCameraProvider()]);

        Assert.Same(group, ui.World.GetStash<WindowComponent>().Get(nodes[0].Entity).canvasGroup);
        Assert.Same(open, ui.World.GetStash<WindowComponent>().Get(nodes[0].Entity).openEvent);
        Assert.True(ui.World.GetStash<WindowOnDemandComponent>().Get(nodes[0].Entity).active);
        Assert.Same(camera, ui.World.GetStash<CameraComponent>().Get(nodes[1].Entity).camera);
        Assert.True(ui.World.GetStash<RenderCameraComponent>().Has(nodes[1].Entity));

        // This element has no canvas group, so the window must fail on construction and name the
        // element.
        var bare = ui.Element("bare");
        var error = Assert.Throws<InvalidOperationException>(() => new Window(bare, open, null));
        Assert.Contains("bare", error.Message, StringComparison.Ordinal);
    }
}
