/*
 * Checks the text SetTextFromVariableSystem writes for an integer variable, and when it writes it.
 * MoneyLabel starts the system and binds one label to one variable; the tests then change either
 * side, run updates and read the label.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Ui;

public class SetTextFromVariableSystemTests
{
    /// <summary>
    /// The fixture is returned undisposed, so each caller takes it over with a using declaration.
    /// </summary>
    private static (UiFixture Ui, GlobalVariableInt Coins, Label Label) MoneyLabel(int coins)
    {
        var ui = new UiFixture();
        ui.Add(new SetTextFromVariableSystem());
        ui.Runner.Start();
        var variable = ui.Register(new GlobalVariableInt("coins", coins));
        var label = ui.Label(richText: true);
        ui.World.GetStash<SetTextFromVariableComponent>().Add(ui.World.CreateEntity()) =
            new SetTextFromVariableComponent { text = label, variable = variable };
        return (ui, variable, label);
    }

    /// <summary>
    /// Below a billion the text is cut, not rounded: 999,999,999 gives 999.9M. Above it
    /// 2,147,483,646 rounds up to 2.15B, and int.MaxValue has a word of its own.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0")]
    [InlineData(999, "999.0")]
    [InlineData(12345, "12.3K")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(2_147_483_646, "2.15B")]
    [InlineData(int.MaxValue, "MAX")]
    public void The_label_shows_money_text_and_the_big_number_text_from_a_billion_on(int coins, string shown)
    {
        var (ui, _, label) = MoneyLabel(coins);
        using var _ui = ui;

        ui.Frame();

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_label_follows_the_value_whether_or_not_it_published_and_is_put_right_when_changed_elsewhere()
    {
        var (ui, coins, label) = MoneyLabel(500);
        using var _ = ui;
        ui.Frame();

        // Nothing is published here, so the system has to compare values and not wait for an
        // event.
        coins.SetSilently(1500);
        ui.Frame();
        Assert.Equal("1.5K", label.Text);

        label.Text = "tampered";
        ui.Frame();
        Assert.Equal("1.5K", label.Text);
    }

    [Fact]
    public void An_unchanged_value_is_neither_converted_nor_assigned_again()
    {
        var (ui, coins, label) = MoneyLabel(2500);
        using var _ = ui;
        ui.Frame();
        var shown = label.Text;

        // Measured after a first frame has done the conversion, and with RunUpdate alone, so the
        // other steps of a frame cannot add allocations to the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            ui.Runner.RunUpdate(1 / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(shown, label.Text);

        // Shows that the updates in the loop were live: the same call does convert once the value
        // differs.
        coins.Value = 2600;
        ui.Runner.RunUpdate(1 / 60f);
        Assert.Equal("2.6K", label.Text);
    }
}
