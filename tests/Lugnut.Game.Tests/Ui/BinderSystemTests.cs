/*
 * Checks how binders carry the values of global variables and events to labels, sliders and
 * images. Each test builds a UiFixture with binding, registers sources, joins them to targets with
 * Bind and then runs frames; binding happens in a frame, not in the Bind call. A variable has a
 * value to show at once, while an event shows nothing until it publishes. A binder that fails puts
 * its exception in ui.Failures, stays unregistered and tries again in the next frame, so the tests
 * can count failures by frames.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Ui;

public class BinderSystemTests
{
    /// <summary>
    /// Holds factories, not instances, because the test below makes a new variable for each fixture
    /// it builds.
    /// </summary>
    public static TheoryData<Func<GlobalEventBase>, string> Variables => new()
    {
        { () => new GlobalVariableInt("coins", 1250), "1250" },
        { () => new GlobalVariableFloat("progress", 0.25f), "0.25" },
        { () => new GlobalVariableString("title", "Lugnut & Sons"), "Lugnut & Sons" },
        { () => new GlobalVariableBool("open", true), "True" },
        { () => new GlobalVariableBigNumber("cash", 1_500_000), "1.5M" },
    };

    [Theory]
    [MemberData(nameof(Variables))]
    public void A_label_bound_to_a_variable_shows_its_value_in_the_first_frame(Func<GlobalEventBase> make, string shown)
    {
        // Plain and rich text labels must show the same text; each pass has its own fixture, so
        // nothing bound in the first can help the second.
        foreach (var richText in new[] { false, true })
        {
            using var ui = new UiFixture().WithBinding();
            var label = ui.Label(richText: richText);
            ui.Bind(label, ui.Register(make()));

            ui.Frame();

            Assert.Empty(ui.Failures);
            Assert.Equal(shown, label.Text);
        }
    }

    [Fact]
    public void Two_labels_on_one_variable_share_one_update_component_and_one_publication_rewrites_both()
    {
        using var ui = new UiFixture().WithBinding();
        var coins = ui.Register(new GlobalVariableInt("coins", 5));
        var top = ui.Label("top");
        var shop = ui.Label("shop");
        ui.Bind(top, coins);
        ui.Bind(shop, coins);
        ui.Frame();

        // The update component sits on the variable's entity, not on the labels, and lists its
        // targets in the order they were bound.
        var update = ui.World.GetStash<UpdateTextComponent>().Get(coins.Entity);
        Assert.Equal([top, shop], update.texts);

        coins.Value = 7;
        ui.Frame();

        Assert.Equal("7", top.Text);
        Assert.Equal("7", shop.Text);
        // The marker is gone once the frame has handled the publication; left in place, it would
        // have the labels rewritten in later frames too.
        Assert.False(ui.World.GetStash<UpdateMarker>().Has(coins.Entity));
    }

    [Fact]
    public void A_label_bound_to_a_bare_event_shows_nothing_until_the_first_publication()
    {
        using var ui = new UiFixture().WithBinding();
        var news = ui.Register(new GlobalEventString("news"));
        var label = ui.Label();
        label.Text = "authored";
        var binder = ui.Bind(label, news);

        // The binder registers even though the event has no value yet, and the label keeps its
        // authored text instead of being blanked.
        ui.Frames(3);
        Assert.True(ui.IsRegistered(binder));
        Assert.Equal("authored", label.Text);

        news.Publish("New tyres in stock");
        ui.Frame();
        Assert.Equal("New tyres in stock", label.Text);
    }

    [Fact]
    public void A_variable_set_twice_in_one_frame_shows_the_later_value_and_a_next_frame_value_shows_when_it_is_published()
    {
        using var ui = new UiFixture().WithBinding();
        var coins = ui.Register(new GlobalVariableInt("coins"));
        var label = ui.Label();
        ui.Bind(label, coins);
        ui.Frame();

        // Both values are set before the frame runs, so the label only gets to show the later one.
        coins.Value = 10;
        coins.Value = 20;
        ui.Frame();
        Assert.Equal("20", label.Text);

        // The value waits for one frame: the first Frame call still shows 20, and the second shows
        // 30.
        coins.NextFrame(30);
        ui.Frame();
        Assert.Equal("20", label.Text);
        ui.Frame();
        Assert.Equal("30", label.Text);
    }

    /// <summary>
    /// The exponent form is accepted as a number. -3 is parsed without an error too, but the slider
    /// shows 0, the low end of its range.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("1e-1", 0.1f)]
    [InlineData("-3", 0f)]
    public void A_slider_on_a_string_variable_shows_the_text_read_as_an_invariant_float(string text, float shown)
    {
        using var ui = new UiFixture().WithBinding();
        var level = ui.Register(new GlobalVariableString("level", text));
        var slider = ui.Slider();
        ui.Bind(slider, level);

        ui.Frame();

        Assert.Empty(ui.Failures);
        Assert.Equal(shown, slider.Value);
    }

    [Fact]
    public void Sliders_and_fill_amounts_follow_integer_float_and_event_sources()
    {
        using var ui = new UiFixture().WithBinding();
        var cars = ui.Register(new GlobalVariableInt("cars", 3));
        var progress = ui.Register(new GlobalVariableFloat("progress", 0.25f));
        var ratio = ui.Register(new GlobalEventFloat("ratio"));
        // The maximum of 10 leaves room for 3 and 8 unclamped. Both images start full, so a fill
        // of 0.25 can only come from the binding, while the gauge staying at 1 shows its event has
        // not written yet.
        var slider = ui.Slider(max: 10);
        var bar = ui.Image(fillAmount: 1);
        var gauge = ui.Image("gauge", fillAmount: 1);
        ui.Bind(slider, cars);
        ui.Bind(bar, progress);
        ui.Bind(gauge, ratio);

        ui.Frame();
        Assert.Equal(3, slider.Value);
        Assert.Equal(0.25f, bar.FillAmount);
        Assert.Equal(1, gauge.FillAmount);

        cars.Value = 8;
        progress.Value = 0.75f;
        ratio.Publish(0.4f);
        ui.Frame();

        Assert.Empty(ui.Failures);
        Assert.Equal(8, slider.Value);
        Assert.Equal(0.75f, bar.FillAmount);
        Assert.Equal(0.4f, gauge.FillAmount);
    }

    [Fact]
    public void A_string_that_is_not_a_number_is_a_parse_error_at_binding_and_at_publication()
    {
        using var ui = new UiFixture().WithBinding();
        var broken = ui.Register(new GlobalVariableString("broken", "abc"));
        var fine = ui.Register(new GlobalVariableString("fine", "0.5"));
        var brokenSlider = ui.Slider("broken");
        var fineSlider = ui.Slider("fine");
        var first = ui.Bind(fineSlider, fine);
        var faulty = ui.Bind(brokenSlider, broken);

        // Two frames give two failures, both from the broken binder. The good one binds in the
        // first frame and is unaffected by the other's retries.
        ui.Frames(2);
        Assert.Equal(2, ui.Failures.Count);
        Assert.All(ui.Failures, e => Assert.IsType<FormatException>(e));
        Assert.True(ui.IsRegistered(first));
        Assert.False(ui.IsRegistered(faulty));
        Assert.Equal(0.5f, fineSlider.Value);

        // Fixed, it registers once: the failed attempts left nothing behind.
        broken.Value = "0.25";
        ui.Frame();
        Assert.True(ui.IsRegistered(faulty));
        Assert.Equal(0.25f, brokenSlider.Value);
        // A failed attempt that had already added the slider to the list would leave it there two
        // or three times by now.
        Assert.Single(ui.World.GetStash<UpdateSliderComponent>().Get(broken.Entity).sliders);

        // Cleared so that the next check sees only the failure raised by a publication, after
        // binding has succeeded.
        ui.Failures.Clear();
        fine.Value = "abc";
        ui.Frame();
        Assert.IsType<FormatException>(Assert.Single(ui.Failures));
        // The text is parsed before the slider is touched, so a bad value leaves the last good one
        // showing.
        Assert.Equal(0.5f, fineSlider.Value);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("toggle")]
    [InlineData("canvas group")]
    [InlineData("nothing")]
    public void A_target_that_is_not_a_label_slider_or_image_is_an_argument_error_naming_target_every_frame(string kind)
    {
        using var ui = new UiFixture().WithBinding();
        var coins = ui.Register(new GlobalVariableInt("coins", 40));
        var label = ui.Label();
        var good = ui.Bind(label, coins);
        // The last case binds no target at all; it must give the same exception as a component of
        // the wrong kind.
        UiComponent? target = kind switch
        {
            "button" => ui.Element("button").AddComponent<Button>(),
            "toggle" => ui.Element("toggle").AddComponent<Toggle>(),
            "canvas group" => ui.Element("group").AddComponent<CanvasGroup>(),
            _ => null,
        };
        var bad = ui.Bind(target, coins);

        ui.Frames(3);

        // One failure for each of the three frames, while the good binder on the same variable
        // goes on working.
        Assert.Equal(3, ui.Failures.Count);
        Assert.All(ui.Failures, e => Assert.Equal("target", Assert.IsType<ArgumentException>(e).ParamName));
        Assert.True(ui.IsRegistered(good));
        Assert.False(ui.IsRegistered(bad));
        Assert.Equal("40", label.Text);
    }

    /// <summary>
    /// The flag picks the target: true for an image, false for a slider. A big number is refused
    /// although it is numeric, and so is a list holding a single float.
    /// </summary>
    public static TheoryData<Func<GlobalEventBase>, bool> NonNumericVariables => new()
    {
        { () => new GlobalVariableBool("open", true), false },
        { () => new GlobalVariableBigNumber("cash", 5), false },
        { () => new GlobalVariableListFloat("prices", [0.5f]), true },
    };

    [Theory]
    [MemberData(nameof(NonNumericVariables))]
    public void A_variable_that_is_no_float_integer_or_string_is_an_argument_error_naming_bg(Func<GlobalEventBase> make, bool image)
    {
        using var ui = new UiFixture().WithBinding();
        var source = ui.Register(make());
        UiComponent target = image ? ui.Image() : ui.Slider();
        var binder = ui.Bind(target, source);

        ui.Frame();

        Assert.Equal("bg", Assert.IsType<ArgumentException>(Assert.Single(ui.Failures)).ParamName);
        Assert.False(ui.IsRegistered(binder));
    }

    [Fact]
    public void An_image_on_an_object_variable_shows_its_sprites_and_anything_else_is_a_type_error()
    {
        using var ui = new UiFixture().WithBinding();
        var icon = ui.Register(new GlobalVariableObject("icon", new SpriteReference("wrench")));
        var image = ui.Image();
        ui.Bind(image, icon);

        ui.Frame();
        Assert.Equal("wrench", image.Sprite);

        icon.Value = new SpriteReference("tyre");
        ui.Frame();
        Assert.Equal("tyre", image.Sprite);

        // Null is a valid value and clears the sprite, unlike the template reference below, which
        // raises a type error and leaves the image as it was.
        icon.Value = null;
        ui.Frame();
        Assert.Null(image.Sprite);

        icon.Value = new TemplateReference("Car");
        ui.Frame();
        Assert.IsType<InvalidCastException>(Assert.Single(ui.Failures));
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void An_object_variable_holding_a_template_fails_to_bind()
    {
        using var ui = new UiFixture().WithBinding();
        var icon = ui.Register(new GlobalVariableObject("icon", new TemplateReference("Car")));
        var binder = ui.Bind(ui.Image(), icon);

        // Here the wrong type is met while binding, so the binder never registers and fails again
        // in each frame. In the test above, the binder was already registered and only the
        // publication failed.
        ui.Frames(2);

        Assert.Equal(2, ui.Failures.Count);
        Assert.All(ui.Failures, e => Assert.IsType<InvalidCastException>(e));
        Assert.False(ui.IsRegistered(binder));
    }

    [Fact]
    public void A_source_that_never_publishes_costs_no_writes_and_no_allocation()
    {
        using var ui = new UiFixture().WithBinding();
        var coins = ui.Register(new GlobalVariableInt("coins", 3));
        var label = ui.Label();
        ui.Bind(label, coins);
        ui.Frame();

        // Writing past the binding leaves a trace: any later write by the system would bring back
        // 3.
        label.Text = "changed elsewhere";
        // These frames run before the count starts, so that one-time allocations of the first
        // passes are not measured.
        ui.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            // Calls the runner directly, leaving the fixture's own Frame out of the measurement. A
            // single byte allocated on this thread in 500 updates fails the test.
            ui.Runner.RunUpdate(1 / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("changed elsewhere", label.Text);
        Assert.False(ui.World.GetStash<UpdateMarker>().Has(coins.Entity));
    }

    [Fact]
    public void A_big_number_event_shows_its_display_text()
    {
        using var ui = new UiFixture().WithBinding();
        var earned = ui.Register(new GlobalEventBigNumber("earned"));
        var label = ui.Label(richText: true);
        ui.Bind(label, earned);
        ui.Frame();

        // The event publishes a number, and the label shows its short form: 2,500,000,000 becomes
        // 2.5B.
        earned.Publish(BigNumber.Parse("2500000000"));
        ui.Frame();

        Assert.Equal("2.5B", label.Text);
    }
}
