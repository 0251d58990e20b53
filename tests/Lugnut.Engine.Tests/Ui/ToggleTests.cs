/*
 * Clicks toggles and sets them from code, alone and in a ToggleGroup, and checks their state
 * together with the order of their change events. MakeToggle writes each ValueChanged call of a
 * toggle to a shared log as name:on or name:off. A group's events can therefore be compared as one
 * sequence across its members.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class ToggleTests
{
    private static Toggle MakeToggle(UiRig rig, string name, float x, List<string> log)
    {
        var toggle = UiRig.Box(rig.Root, name, x, 0, 50, 50).AddComponent<Toggle>();
        toggle.ValueChanged += on => log.Add($"{name}:{(on ? "on" : "off")}");
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_and_shows_its_checkmark_while_on()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var toggle = MakeToggle(rig, "music", 0, log);
        var check = toggle.Element.CreateChild("check");
        toggle.Checkmark = check;
        Assert.False(check.ActiveSelf);

        rig.Click(25, 25);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        rig.Click(25, 25);
        // Shows the checkmark but adds no third entry to the log.
        toggle.SetIsOnWithoutNotify(true);

        Assert.True(check.ActiveSelf);
        Assert.Equal(new[] { "music:on", "music:off" }, log);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_clicking_the_one_that_is_on_keeps_it_on()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = new ToggleGroup();
        var a = MakeToggle(rig, "a", 0, log);
        var b = MakeToggle(rig, "b", 100, log);
        var c = MakeToggle(rig, "c", 200, log);
        // Switched on before joining, so the group starts with an active toggle; the log is
        // cleared below to leave this event out.
        a.IsOn = true;
        a.Group = group;
        b.Group = group;
        c.Group = group;
        log.Clear();

        rig.Click(125, 25);
        Assert.Equal(new[] { false, true, false }, new[] { a.IsOn, b.IsOn, c.IsOn });
        // Clicking the active toggle must neither turn it off nor log anything, which is why b:off
        // appears only once c takes over.
        rig.Click(125, 25);
        Assert.True(b.IsOn);
        c.IsOn = true;

        Assert.Equal(c, group.ActiveToggle);
        // The toggle that loses its place reports off before the new one reports on.
        Assert.Equal(new[] { "a:off", "b:on", "b:off", "c:on" }, log);
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_the_last_toggle_go_off()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = new ToggleGroup { AllowSwitchOff = true };
        var a = MakeToggle(rig, "a", 0, log);
        var b = MakeToggle(rig, "b", 100, log);
        a.Group = group;
        b.Group = group;

        rig.Click(25, 25);
        // The second click turns off the only active toggle, which this group permits.
        rig.Click(25, 25);
        Assert.False(group.AnyTogglesOn);

        b.IsOn = true;
        group.SetAllTogglesOff();
        Assert.False(b.IsOn);
        Assert.Equal(new[] { "a:on", "a:off", "b:on", "b:off" }, log);
    }

    [Fact]
    public void Joining_a_group_while_on_turns_the_other_one_off()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = new ToggleGroup();
        var a = MakeToggle(rig, "a", 0, log);
        var b = MakeToggle(rig, "b", 100, log);
        a.Group = group;
        a.IsOn = true;
        // Both may be on here because b has no group yet. On joining, the newcomer stays on and
        // the existing member gives way.
        b.IsOn = true;

        b.Group = group;

        Assert.False(a.IsOn);
        Assert.Equal(b, group.ActiveToggle);
    }
}
