/*
 * Plays the shipped tutorial in a complete game session over an in-memory store, and compares the
 * shipped data file with the groups that the code declares. NewSession builds a session with no
 * splash time, and Steps advances it by sixtieths of a second. Taps are queued on the session's
 * events, so a test must step at least one frame after a tap before it reads the result.
 */
using System.Text.Json;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Guidance.Tutorial.Content;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Guidance;

/// <summary>The shipped tutorial on the shipped game.</summary>
public class ShippedTutorialTests
{
    [Fact]
    public void A_fresh_game_opens_on_the_coins_then_the_first_car_and_holds_experience_while_each_shows()
    {
        using var session = NewSession(new MemoryKeyValueStore());
        var xp = session.Globals.Get<GlobalVariableFloat>("PlayerXP");
        Steps(session, 120);

        // Experience grows by about 1 a second, so one frame gives about 0.017 and two give 0.033;
        // the upper bound of 0.025 below lets through one frame's worth but not two.
        Assert.True(session.Ui.Spotlight.IsShown);
        Assert.Equal(CoinsPanelScreen.TemplateName, session.Ui.Spotlight.Target!.Name);
        // The step appears in the first frame, after that frame's experience: two seconds add nothing more.
        Assert.InRange(xp.Value, 0f, 1.5f / 60);
        Assert.Equal(1, session.TutorialProgress.StepsShown);
        var held = xp.Value;

        session.Events.QueueClick(session.Ui.Spotlight.Target.Transform.WorldRect.Center);
        Steps(session, 1);

        // Then the first car at its bay, framed on the play field; a tap anywhere goes on.
        for (var i = 0; i < 60 * 30 && session.Ui.Spotlight.WorldAnchor is null; i++)
        {
            // The loop gives up after 1800 frames, or 30 seconds, so a step that does not come
            // fails the next assertion instead of hanging the run.
            Steps(session, 1);
        }

        Assert.NotNull(session.Ui.Spotlight.WorldAnchor);
        Assert.Empty(session.TutorialProgress.GroupsCompleted);
        // Read again here, because experience may have grown in the gap between the two steps.
        held = xp.Value;
        Steps(session, 60);
        Assert.Equal(held, xp.Value);

        session.Events.QueueClick(session.Ui.ScreenSize / 2);
        Steps(session, 60);

        Assert.Equal([TutorialGroups.FirstRepair], session.TutorialProgress.GroupsCompleted);
        Assert.Equal(1, session.Store.GetInt(TutorialGroups.FirstRepair));
        Assert.False(session.Ui.Spotlight.IsShown);
        Assert.InRange(xp.Value - held, 0.9f, 1.1f);
    }

    [Fact]
    public void Every_shipped_group_has_its_item_in_the_data_and_every_item_names_a_group()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedContent.Root, "data", "Tutorial.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var ids = document.RootElement.GetProperty("items").EnumerateObject().Select(i => i.Value.GetProperty("Id").GetProperty("string").GetString()).ToList();
        var groups = TutorialGroups.Create().Groups;

        // This compares sequences, so the data must list its items in the same order as the code
        // lists the groups.
        Assert.Equal(groups.Select(g => g.Name), ids);
        Assert.All(groups, g => Assert.NotEmpty(g.steps));
    }

    private static void Steps(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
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
