/*
 * Runs a whole headless game session on the shipped content and follows a profit upgrade purchase
 * through to the billboard's flash. The session is stepped until it settles, marketing is bought
 * so that the board appears, and the resting glow is recorded before the profit purchase is
 * published. Steps moves game time on and FindBoard searches the loaded scenes, so the order of
 * purchases and waits matters.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Debug;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Content.Station;

public sealed class BillboardFlashTests
{
    [Fact]
    public void The_billboard_flashes_when_the_profit_upgrade_reaches_the_station()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
        });
        Steps(session, 1);
        // The balance is written directly, so both purchases below can be requested without any
        // income being earned first.
        session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency").Value = BigNumber.FromInt64(1_000_000);
        session.Globals.Get<GlobalEventStringVariable>("EssenceUpgradePurchase").NextFrame(session.Globals.Get<GlobalVariableString>("UpgradeEssence/L1_MARKETING/Key"));
        Steps(session, 3);

        var board = FindBoard(session);
        Assert.NotNull(board);
        Assert.True(board.ActiveInHierarchy, "marketing level 1 shows the billboard");
        var animator = board.GetBehaviour<AnimatorBehaviour>()!.Animator;
        var face = board.Find("Face")!.GetBehaviour<MeshRenderer>()!;
        Assert.NotNull(board.GetBehaviour<AnimatorGlobalEventsListener>());
        Assert.Equal(BillboardFlash.IdleState, animator.CurrentStateName);
        // Read only after the idle state is confirmed, since both later comparisons need the unlit
        // value.
        var resting = face.Material.Emission;

        // The profit handler publishes its event for the next frame when PROFIT is bought.
        session.Globals.Get<GlobalEventStringVariable>("MetaUpgradePurchase").NextFrame(session.Globals.Get<GlobalVariableString>("MetaUpgrade/L1_PROFIT/Key"));
        // Five steps: enough for the purchase event and the handler's follow-up a frame later, yet
        // short enough to catch the flash still running.
        Steps(session, 0.1);

        Assert.Equal(BillboardFlash.FlashState, animator.CurrentStateName);
        Assert.NotEqual(resting, face.Material.Emission);
        // The extra half second covers the frames that passed before the flash began.
        Steps(session, BillboardFlash.FlashSeconds + 0.5);
        Assert.Equal(BillboardFlash.IdleState, animator.CurrentStateName);
        Assert.Equal(resting, face.Material.Emission);
        Assert.Equal(0, session.StepFailures);
    }

    private static Lugnut.Engine.Scenes.Node? FindBoard(GameSession session)
    {
        foreach (var scene in session.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.FindInDescendants("Billboard") is { } board)
                {
                    return board;
                }
            }
        }

        return null;
    }

    private static void Steps(GameSession session, double seconds)
    {
        // A part step counts as a whole one: 0.1 s gives 5 steps, 0.11 s gives 6.
        for (var i = 0; i < seconds * 50; i++)
        {
            session.Step(0.02);
        }
    }
}
