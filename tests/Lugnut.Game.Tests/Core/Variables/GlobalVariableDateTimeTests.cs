/*
 * Checks a global variable that holds a DateTime: how it is saved, loaded, shown as text and
 * exposed through its wrapper. The saved form is the tick count, which keeps the full precision,
 * while the display form stops at whole seconds. Save, Load and wrapper reads are tried on a bare
 * variable; storing, publishing and the text form use one registered with a GlobalsFixture. Failed
 * loads and refused wrappers must leave the earlier value in place.
 */
using System.Globalization;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Tests.Core.Variables;

public class GlobalVariableDateTimeTests
{
    /// <summary>
    /// The last second of 29 February plus 1,234,567 ticks, about 0.123 s. The fraction shows
    /// whether a path keeps full precision: a round trip through text in whole seconds would lose
    /// it.
    /// </summary>
    private static readonly DateTime LeapSecondBeforeMidnight = new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc).AddTicks(1_234_567);

    public static TheoryData<DateTime> Moments => new()
    {
        DateTime.MinValue,
        DateTime.MaxValue,
        LeapSecondBeforeMidnight,
        new DateTime(1999, 12, 31, 7, 5, 9),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Saved_text_is_the_tick_count_and_loads_back_to_the_same_ticks(DateTime moment)
    {
        var written = new GlobalVariableDateTime("LastVisit", moment);
        var text = written.Save();
        Assert.Equal(moment.Ticks.ToString(CultureInfo.InvariantCulture), text);

        // Starts without a value, so the ticks compared below can only come from the loaded text.
        var read = new GlobalVariableDateTime("LastVisit");
        read.Load(text);
        Assert.Equal(moment.Ticks, read.Value.Ticks);
    }

    [Fact]
    public void An_auto_saved_moment_survives_a_restart_through_the_store()
    {
        // The store outlives both fixtures and is all they share, so the second one acts as the
        // game after a restart.
        var store = new MemoryKeyValueStore();
        using (var before = new GlobalsFixture(store))
        {
            var visit = before.Context.Register(new GlobalVariableDateTime("LastVisit", autoSave: true));
            visit.Value = LeapSecondBeforeMidnight;
            // The assignment has to be written back before the first fixture goes, as the second
            // reads only the store.
            before.Context.WriteBack();
        }

        using var after = new GlobalsFixture(store);
        var restored = after.Context.Register(new GlobalVariableDateTime("LastVisit", autoSave: true));
        Assert.Equal(LeapSecondBeforeMidnight.Ticks, restored.Value.Ticks);
        // A value restored from the store does not count as published, so a restart looks like no
        // change.
        Assert.False(restored.IsPublished);
    }

    /// <summary>
    /// The first five texts are no whole number. The last three are whole numbers out of range:
    /// 99999999999999999999 does not fit a long, -1 lies below the first tick, and
    /// 3155378976000000000 is one more than DateTime.MaxValue.Ticks.
    /// </summary>
    [Theory]
    [InlineData("", typeof(FormatException))]
    [InlineData("abc", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData("1e3", typeof(FormatException))]
    [InlineData("12 34", typeof(FormatException))]
    [InlineData("99999999999999999999", typeof(OverflowException))]
    [InlineData("-1", typeof(OverflowException))]
    [InlineData("3155378976000000000", typeof(OverflowException))]
    public void A_text_that_is_no_tick_count_of_a_date_does_not_load(string text, Type error)
    {
        var variable = new GlobalVariableDateTime("LastVisit", LeapSecondBeforeMidnight);
        Assert.Throws(error, () => variable.Load(text));
        Assert.Equal(LeapSecondBeforeMidnight, variable.Value);
    }

    [Fact]
    public void A_bad_stored_text_is_logged_at_registration_and_the_authored_moment_kept()
    {
        var store = new MemoryKeyValueStore();
        // Stored before registration, because registering an auto-saved variable is what loads its
        // text. The count is one tick past the last valid date, so that load fails.
        store.SetString("LastVisit", "3155378976000000000");
        using var f = new GlobalsFixture(store);

        var visit = f.Context.Register(new GlobalVariableDateTime("LastVisit", LeapSecondBeforeMidnight, autoSave: true));

        Assert.Equal(LeapSecondBeforeMidnight, visit.Value);
        // The message must contain the variable's name, so that the log tells which stored entry
        // was bad.
        Assert.Contains(f.Messages, m => m.Type == LogType.Error && m.Text.Contains("LastVisit", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_form_is_month_day_year_and_24_hour_time_for_the_value_and_its_wrapper()
    {
        using var f = new GlobalsFixture();
        var visit = f.Context.Register(new GlobalVariableDateTime("LastVisit", new DateTime(2001, 2, 3, 4, 5, 6)));
        // 3 February gives 02/03, which settles that the month comes first. The leading zeros of
        // every field are checked too.
        Assert.Equal("02/03/2001 04:05:06", visit.LastToString());

        visit.Value = LeapSecondBeforeMidnight;
        Assert.Equal("02/29/2024 23:59:59", visit.LastToString());
        Assert.Equal("02/29/2024 23:59:59", visit.Wrapper.ToString());
    }

    [Fact]
    public void Reading_the_wrapper_gives_a_new_copy_each_time()
    {
        var visit = new GlobalVariableDateTime("LastVisit", LeapSecondBeforeMidnight);
        var first = Assert.IsType<DateTimeWrapper>(visit.Wrapper);
        var second = Assert.IsType<DateTimeWrapper>(visit.Wrapper);
        Assert.NotSame(first, second);

        // Changing one copy must reach neither the variable nor the other copy. Code that wants to
        // change the variable has to set Wrapper instead.
        first.dateTime = DateTime.MinValue;
        Assert.Equal(LeapSecondBeforeMidnight, visit.Value);
        Assert.Equal(LeapSecondBeforeMidnight, second.dateTime);
    }

    [Fact]
    public void Setting_the_wrapper_assigns_and_publishes_the_moment()
    {
        using var f = new GlobalsFixture();
        var visit = f.Context.Register(new GlobalVariableDateTime("LastVisit"));
        var published = new List<DateTime>();
        // Subscribed before the assignment, so the list shows that setting the wrapper calls
        // subscribers once, within this frame.
        using var subscription = visit.Subscribe(published.Add);

        visit.Wrapper = new DateTimeWrapper(LeapSecondBeforeMidnight);

        Assert.Equal(LeapSecondBeforeMidnight, visit.Value);
        Assert.True(visit.IsPublished);
        Assert.Equal(LeapSecondBeforeMidnight, visit.BatchedChanges.Peek());
        Assert.Equal([LeapSecondBeforeMidnight], published);
    }

    /// <summary>
    /// Near misses: the bare moment without its wrapper, the wrapper of another variable type, the
    /// raw tick count, and null.
    /// </summary>
    public static TheoryData<object?> ForeignWrappers => new()
    {
        LeapSecondBeforeMidnight,
        new TypeFloatDictionaryWrapper([]),
        LeapSecondBeforeMidnight.Ticks,
        null,
    };

    [Theory]
    [MemberData(nameof(ForeignWrappers))]
    public void Setting_anything_but_its_wrapper_is_a_type_error(object? value)
    {
        using var f = new GlobalsFixture();
        var visit = f.Context.Register(new GlobalVariableDateTime("LastVisit", LeapSecondBeforeMidnight));

        // The cast reaches the untyped setter of the interface, which takes any object. Null has
        // to fail like the rest, although a plain cast of null to a class would succeed.
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)visit).Wrapper = value!);
        Assert.Equal(LeapSecondBeforeMidnight, visit.Value);
        Assert.False(visit.IsPublished);
    }
}
