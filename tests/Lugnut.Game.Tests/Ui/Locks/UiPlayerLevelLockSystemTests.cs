/*
 * Runs UiPlayerLevelLockSystem over lock entities and checks which widgets it opens for a given
 * player level. Five of the six tests go through LockRig, which registers the level variable, may
 * create the user-level entity holding it, and adds the system. Locks are added before
 * Fixture.Start(), so set-up already finds them; a test then changes Level.Value, runs a frame and
 * reads the button, the cover and the unlocked marker. The last test builds the same chain on a
 * UiFixture, with the lock coming from a provider on a scene node.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Tests.Ui;
using Lugnut.Game.Ui.Locks;

namespace Lugnut.Game.Tests.Ui.Locks;

public class UiPlayerLevelLockSystemTests
{
    /// <summary>
    /// No frame runs between Start and the checks, so the result comes from set-up alone. The bound
    /// is inclusive: level 2 against 3 keeps the button off and the cover shown, level 3 reverses
    /// both and adds the marker.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_lock_for_level_3_opens_from_level_3_on_already_in_set_up(int level, bool open)
    {
        using var rig = new LockRig(level);
        var (selectable, cover, _) = rig.AddLock(3);

        rig.Fixture.Start();

        Assert.Equal(open, selectable.Interactable);
        Assert.Equal(!open, cover.ActiveSelf);
        Assert.Equal(open, rig.IsUnlocked(rig.Locks[0]));
    }

    [Fact]
    public void An_element_opens_on_the_frame_the_level_is_reached_and_stays_open_after()
    {
        using var rig = new LockRig(2);
        var (selectable, cover, _) = rig.AddLock(3);
        rig.Fixture.Start();
        rig.Frame();
        Assert.False(selectable.Interactable);

        rig.Level.Value = 3;
        rig.Frame();
        Assert.True(selectable.Interactable);
        Assert.False(cover.ActiveSelf);

        // A progress reset in the run does not lock it again; the unlocked element is no longer looked at.
        rig.Level.Value = 1;
        // Switched off by hand as a probe: a system still opening this element would turn the
        // button on again in the next frame, and one that locked it at level 1 would bring the
        // cover back.
        selectable.Interactable = false;
        rig.Frame();
        Assert.False(selectable.Interactable);
        Assert.False(cover.ActiveSelf);
        Assert.True(rig.IsUnlocked(rig.Locks[0]));
    }

    [Fact]
    public void Without_a_user_level_entity_locks_are_left_as_they_are()
    {
        using var rig = new LockRig(level: null);
        var (selectable, cover, _) = rig.AddLock(3);
        // Puts the widgets in their open state, although the rig's fallback level of 1 is below 3.
        // Locking them by mistake would therefore change both.
        cover.SetActive(false);

        rig.Fixture.Start();
        rig.Frame();

        Assert.True(selectable.Interactable);
        Assert.False(cover.ActiveSelf);
        Assert.False(rig.IsUnlocked(rig.Locks[0]));
        Assert.Empty(rig.Fixture.Failures);
    }

    [Fact]
    public void A_lock_with_only_some_parts_works_with_those_and_skips_the_rest()
    {
        using var rig = new LockRig(3);
        var coverOnly = new UiElement("Cover");
        var locked = new UiPlayerLevelLockElement(rig.World, 5, hideElement: coverOnly);
        // Has no widgets at all, yet 3 reaches 2, so the entity still gets its marker; the marker
        // does not depend on there being something to show.
        var bare = new UiPlayerLevelLockElement(rig.World, 2);

        rig.Fixture.Start();

        Assert.Empty(rig.Fixture.Failures);
        Assert.True(coverOnly.ActiveSelf);
        Assert.False(rig.IsUnlocked(locked.Entity));
        Assert.True(rig.IsUnlocked(bare.Entity));
    }

    [Fact]
    public void Setting_the_level_stores_it_and_writes_it_as_a_decimal_number_into_the_level_field()
    {
        // The system is never started here: constructor and setter write the label themselves.
        using var rig = new LockRig(1);
        var field = new UiElement("Level").AddComponent<Label>();
        var element = new UiPlayerLevelLockElement(rig.World, 12, playerLevelField: field);
        Assert.Equal("12", field.Text);

        element.PlayerLevelToUnlock = 1500;
        Assert.Equal("1500", field.Text);
        Assert.Equal(1500, rig.World.GetStash<UiPlayerLevelLockElementComponent>().Get(element.Entity).playerLevelToUnlock);

        // This provider is never mounted, so its level and label have to work without a live
        // entity.
        var provider = new UiPlayerLevelLockElementProvider(7, playerLevelField: field);
        Assert.Equal("7", field.Text);
        provider.SetPlayerLevelToUnlock(8);
        Assert.Equal((8, "8"), (provider.PlayerLevelToUnlock, field.Text));
    }

    [Fact]
    public void A_provider_on_a_live_node_locks_its_widget_and_a_level_changed_on_it_reaches_the_live_component()
    {
        using var ui = new UiFixture();
        var level = ui.Register(new GlobalVariableInt("PlayerLevel", 2));
        ui.World.GetStash<UserLevelDataComponent>().Add(ui.World.CreateEntity()) = new UserLevelDataComponent { currentLevel = level };
        var button = ui.Element("Buy").AddComponent<Button>();
        var provider = new UiPlayerLevelLockElementProvider(3, button);
        ui.Add(new UiPlayerLevelLockSystem());
        ui.Mount([provider]);
        ui.Runner.Start();
        Assert.False(button.Interactable);

        // The requirement drops to the player's level instead of the level rising. The setter has
        // to write through to the component in the world, or the next frame would still compare 2
        // with 3.
        provider.PlayerLevelToUnlock = 2;
        ui.Frame();

        Assert.True(button.Interactable);
        Assert.Equal(2, provider.Component.playerLevelToUnlock);
        Assert.Empty(ui.Failures);
    }

    private sealed class LockRig : IDisposable
    {
        public LockRig(int? level)
        {
            // Registered even when no level is given, with 1 as its value, so Level is never null;
            // only the entity below is left out.
            Level = Fixture.Context.Register(new GlobalVariableInt("PlayerLevel", level ?? 1));
            if (level is not null)
            {
                // The component holds the variable, not its number, which is how a later write to
                // Level.Value reaches the system.
                Fixture.World.GetStash<UserLevelDataComponent>().Add(Fixture.World.CreateEntity()) = new UserLevelDataComponent { currentLevel = Level };
            }

            Fixture.Add(new UiPlayerLevelLockSystem());
        }

        public GameFixture Fixture { get; } = new();

        public GlobalVariableInt Level { get; }

        public World World => Fixture.World;

        public List<Entity> Locks { get; } = [];

        /// <summary>
        /// The button is a sibling of the cover and the label its child, so hiding the cover takes
        /// the number away but leaves the button.
        /// </summary>
        public (Button Selectable, UiElement Cover, Label Field) AddLock(int level)
        {
            var root = new UiElement("Row");
            var button = root.CreateChild("Buy").AddComponent<Button>();
            var cover = root.CreateChild("Lock");
            var field = cover.CreateChild("Level").AddComponent<Label>();
            Locks.Add(new UiPlayerLevelLockElement(World, level, button, cover, field).Entity);
            return (button, cover, field);
        }

        public bool IsUnlocked(Entity entity) => World.GetStash<UiLockElementUnlockedMarker>().Has(entity);

        public void Frame() => Fixture.Frame(1 / 60f);

        public void Dispose() => Fixture.Dispose();
    }
}
