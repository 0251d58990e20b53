/*
 * Drives each scene offer button as a small state machine kept in its boostButtonState, advanced
 * once per update. Hide and Show move on by the delay and show timers, Wait by the window's close
 * and apply events, and Use by the use timer. The effect itself is not run here: SceneBoostSources
 * flips isActive on the named source, and BoostSystem reacts when that variable is published. Each
 * return to Hide relaunches the delay, which starts the next round.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Text;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Boosters;

/// <summary>
/// The scene offer buttons: hidden until their delay has run out, then shown with a fill that empties as the
/// offer runs; the open window stops the offer, closing it resumes; applying it switches the named scene
/// source on at factor 2 for the use time, with the countdown on the button, and off again after.
/// </summary>
public sealed class BoostViewSystem : UpdateSystem
{
    private Filter _buttons = null!;
    private Stash<BoostComponent> _data = null!;
    private Stash<WindowComponent> _windows = null!;
    private SceneBoostSources _sources = null!;

    public override void OnAwake()
    {
        _buttons = World.Filter().With<BoostComponent>().With<WindowComponent>().Build();
        _data = World.GetStash<BoostComponent>();
        _windows = World.GetStash<WindowComponent>();
        _sources = new SceneBoostSources(World);
        foreach (var entity in _buttons)
        {
            // Hides the countdown label until an offer is applied.
            _data.Get(entity).timer?.Element.SetActive(false);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _buttons)
        {
            ref var boost = ref _data.Get(entity);
            ref var window = ref _windows.Get(entity);
            switch (boost.boostButtonState)
            {
                case BoostButtonState.Hide:
                    // Only the time left is tested, so the delay must be relaunched before any
                    // return to this state, or the offer would reopen on the next update.
                    if (boost.delay.Value.timeLeft <= 0)
                    {
                        Open(in window);
                        boost.show.LaunchTimer();
                        boost.boostButtonState = BoostButtonState.Show;
                    }

                    break;
                case BoostButtonState.Show:
                    Show(ref boost, in window);
                    break;
                case BoostButtonState.Wait:
                    if (boost.CloseEvent?.IsPublished == true)
                    {
                        boost.show.Continue();
                        boost.boostButtonState = BoostButtonState.Show;
                    }

                    // Tested after the close, so when both are published in one frame the apply
                    // wins and the state ends as Use.
                    if (boost.ApplyEvent?.IsPublished == true)
                    {
                        boost.use.LaunchTimer();
                        boost.button.Interactable = false;
                        boost.fillTimer.FillAmount = 1;
                        boost.timer.Element.SetActive(true);
                        boost.boostButtonState = BoostButtonState.Use;
                        _sources.Switch(boost.boostType, on: true, factor: 2);
                        // Writes the countdown in the same update that reveals the label, rather
                        // than one update later.
                        Use(ref boost, in window);
                    }

                    break;
                case BoostButtonState.Use:
                    Use(ref boost, in window);
                    break;
            }
        }
    }

    private static void Show(ref BoostComponent boost, in WindowComponent window)
    {
        var show = boost.show.Value;
        // Grows from 0 to 1 as time passes: with 5 of 20 seconds left it is 1 - 0.25 = 0.75. A
        // total of zero gives a full bar instead of a division by zero.
        boost.fillTimer.FillAmount = show.timeTotal > 0 ? 1 - (show.timeLeft / show.timeTotal) : 1;
        if (show.finished)
        {
            boost.delay.LaunchTimer();
            Close(in window);
            boost.boostButtonState = BoostButtonState.Hide;
        }

        if (boost.ShowEvent?.IsPublished == true)
        {
            // Pausing keeps the remaining offer time, which Continue picks up if the window is
            // closed without applying.
            boost.show.Pause();
            boost.boostButtonState = BoostButtonState.Wait;
        }
    }

    private void Use(ref BoostComponent boost, in WindowComponent window)
    {
        boost.timer.Text = TextHandler.ConvertNumberToTimeText(boost.use.Value.timeLeft);
        if (boost.use.Value.timeLeft > 0)
        {
            return;
        }

        boost.delay.LaunchTimer();
        boost.button.Interactable = true;
        boost.timer.Element.SetActive(false);
        Close(in window);
        boost.boostButtonState = BoostButtonState.Hide;
        // Puts the factor back to 1 before clearing isActive; Switch touches only the first source
        // with this name.
        _sources.Switch(boost.boostType, on: false, factor: 1);
    }

    /// <summary>
    /// An event that is missing or of another type makes the cast null, and nothing is sent.
    /// </summary>
    private static void Open(in WindowComponent window) => (window.openEvent as GlobalEvent)?.NextFrame();

    private static void Close(in WindowComponent window) => (window.closeEvent as GlobalEvent)?.NextFrame();
}
