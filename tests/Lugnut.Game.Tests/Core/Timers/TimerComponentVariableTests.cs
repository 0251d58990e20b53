/*
 * Exercises TimerComponentVariable, a global variable that holds a timer as a value and exposes it
 * through a TimerDataWrapper. Edits to a wrapper or to a value read out reach the variable only
 * when a wrapper is assigned back.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Core.Timers;

public class TimerComponentVariableTests
{
    [Fact]
    public void The_wrapper_is_a_fresh_copy_and_setting_it_copies_in_without_publishing()
    {
        using var f = new GameFixture();
        var variable = f.Context.Register(new TimerComponentVariable("C", 1, 5, 1, true, false));

        var first = (TimerDataWrapper)((IGlobalVariable)variable).Wrapper;
        // This changes only the copy: the variable still reads 1 until the wrapper is assigned.
        first.Value.timeLeft = 99;
        Assert.NotSame(first, ((IGlobalVariable)variable).Wrapper);
        Assert.Equal(1f, variable.Value.timeLeft);

        ((IGlobalVariable)variable).Wrapper = first;
        Assert.Equal(99f, variable.Value.timeLeft);
        Assert.False(variable.IsPublished);
        Assert.Contains("TimeLeft:99", variable.LastToString(), StringComparison.Ordinal);
        // The setter takes a TimerDataWrapper only; a Timer record fails the cast.
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)variable).Wrapper = new Lugnut.Game.Core.Timers.Timer());
    }

    [Fact]
    public void Launching_restores_the_full_length_and_the_text_forms_keep_their_order()
    {
        var variable = new TimerComponentVariable("C", -0.5f, 4, 1, false, true);
        var stopped = variable.Value;
        stopped.finished = true;
        stopped.launchTimer = true;
        stopped.useDDE = true;
        stopped.DDEClassName = "Boost";
        ((IGlobalVariable)variable).Wrapper = new TimerDataWrapper { Value = stopped };

        // Launching sets timeLeft from -0.5 to the total of 4, clears finished and turns active
        // on. It leaves launchTimer as it was, so both texts below still show it true.
        variable.LaunchTimer();

        Assert.Equal(
            "TimeTotal:4 TimeLeft:4 AddValue:0 DecMul:1 Active:True IsUnscaledTime:True Finished:False LaunchTimer:True UseDDE:True DDEClassName:Boost",
            variable.LastToString());
        Assert.Equal(
            """{"timeLeft":4,"timeTotal":4,"addValue":0,"decreaseMultiplier":1,"active":true,"isUnscaledTime":true,"finished":false,"launchTimer":true,"useDDE":true,"DDEClassName":"Boost"}""",
            variable.Save());
        // D starts from other values, so equality shows that Load restored them from the text.
        var loaded = new TimerComponentVariable("D");
        loaded.Load(variable.Save());
        Assert.Equal(variable.Value, loaded.Value);
    }
}
