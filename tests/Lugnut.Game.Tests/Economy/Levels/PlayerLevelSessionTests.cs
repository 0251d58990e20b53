/*
 * Checks that level progress survives a restart, using two full game sessions that share one
 * in-memory store. The first session earns a level, plays on for two seconds and changes the
 * multiplier; the second must load the same values and carry on filling the bar. Only the store
 * connects the two, so whatever the second session knows has been saved by the first.
 */
using Lugnut.Game.Tests.Guidance;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Economy.Levels;

/// <summary>The shipped content and installer: levels as the game runs them.</summary>
public class PlayerLevelSessionTests
{
    [Fact]
    public void A_restart_on_the_same_store_brings_back_the_level_the_experience_the_multiplier_and_the_reward()
    {
        var store = TutorialDone.In(new MemoryKeyValueStore());
        float experience;
        BigNumber reward;
        // The first session is disposed at the end of this block, before the second one opens the
        // same store.
        using (var first = NewSession(store))
        {
            var xp = first.Globals.Get<GlobalVariableFloat>("PlayerXP");
            first.Step(1 / 60.0);
            Assert.Equal(2, first.Globals.Get<GlobalVariableInt>("LevelRewardMultiplier").Value);

            // The first level of the shipped table asks for 90 seconds of play.
            xp.Value = 89.5f;
            // Sixty steps are one second, which would carry 89.5 to 90.5; the expected 90 shows
            // that experience stops at the threshold until the level-up is claimed.
            Steps(first, 60);
            Assert.Equal(90f, xp.Value, 2);
            // Queues the event for the next frame, so the level rises in the step that follows, as
            // if the claim had been pressed.
            first.Globals.Get<GlobalEvent>("LevelUp").NextFrame();
            first.Step(1 / 60.0);
            Assert.Equal(2, first.Globals.Get<GlobalVariableInt>("PlayerLevel").Value);

            // Two seconds at the new level bring about 2 experience, because the level-up started
            // the count again from zero.
            Steps(first, 120);
            first.Globals.Get<GlobalVariableInt>("LevelRewardMultiplier").Value = 4;
            experience = xp.Value;
            reward = first.Globals.Get<GlobalVariableBigNumber>("LevelCoinReward").Value;
            Assert.True(reward > BigNumber.Zero);
            Assert.InRange(experience, 1.9f, 2.1f);
            Assert.Equal(0, first.StepFailures);
        }

        using var second = NewSession(store);
        // Read before the second session takes a step, so these values come from the store and not
        // from play.
        Assert.Equal(2, second.Globals.Get<GlobalVariableInt>("PlayerLevel").Value);
        Assert.Equal(experience, second.Globals.Get<GlobalVariableFloat>("PlayerXP").Value);
        Assert.Equal(4, second.Globals.Get<GlobalVariableInt>("LevelRewardMultiplier").Value);
        Assert.Equal(reward, second.Globals.Get<GlobalVariableBigNumber>("LevelCoinReward").Value);

        // The second level of the table asks for 180: the bar picks up where the first run stopped.
        second.Step(1 / 60.0);
        // About 2.017 out of 180, so roughly 0.0112: the saved experience plus the one step just
        // taken.
        Assert.Equal((experience + (1 / 60f)) / 180f, second.Globals.Get<GlobalVariableFloat>("PlayerXPSlider").Value, 4);
        Assert.Equal(0, second.StepFailures);
    }

    private static void Steps(GameSession session, int count)
    {
        for (var i = 0; i < count; i++)
        {
            session.Step(1 / 60.0);
        }
    }

    private static GameSession NewSession(IKeyValueStore store) => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = store,
        Log = new EngineLog(),
        SplashSeconds = 0,
    });
}
