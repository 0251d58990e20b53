/*
 * Follows analytics records from their creation, through the queue or a tracked variable, to the
 * three roles that receive them: nested, flat and design. Most tests enqueue or change something
 * inside one AnalyticsFixture frame and compare what the recording roles wrote down. Others start
 * the services, with repeated worlds or a failing role, or check key masking, and one calls the
 * dispatcher directly to measure its allocations.
 */
using System.Globalization;
using Lugnut.Engine.Globals;
using Lugnut.Game.Analytics.Dispatch;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Analytics.Services;

namespace Lugnut.Game.Tests.Analytics;

public sealed class AnalyticsPipelineTests
{
    [Theory]
    [InlineData("A>B", "B", false)]
    [InlineData("A>B>C", "C", false)]
    [InlineData("Solo", "Solo", false)]
    public void A_record_made_from_its_path_takes_the_last_node_as_value(string name, string value, bool hasValue)
    {
        var record = new AnalyticsData(name);

        Assert.Equal((name, value, hasValue, false), (record.name, record.value, record.hasValue, record.isAd));
        // Passing a value sets hasValue, even though the path is the same.
        Assert.True(new AnalyticsData(name, "7", isAd: true) is { hasValue: true, isAd: true, value: "7" });
    }

    /// <summary>
    /// Nested keeps each node as a level, and an empty value becomes an empty level. Flat uses the
    /// first node as event name and the last as parameter, dropping those between; an ad record's
    /// parameter is called Placement instead. Design joins the nodes with colons and adds the value
    /// only when it is a number, so "lots" and "p" are left out. Null means that the role receives
    /// nothing, as for a path with a single node.
    /// </summary>
    public static TheoryData<AnalyticsData, string?, string?, string> Shapes => new()
    {
        // record, nested, flat, design
        { new AnalyticsData("A>B>C", "3", false), "A {B: {C: 3}}", "A C=3", "A:B:C 3" },
        { new AnalyticsData("A>B>C", "", false), "A {B: {C: {}}}", "A C=", "A:B:C" },
        { new AnalyticsData("A>B"), "A {B: B}", "A B=B", "A:B" },
        { new AnalyticsData("A>B>C", "p", true), "A {B: {C: p}}", "A Placement=p", "A:B:C" },
        { new AnalyticsData("A>B>C", "12", true), "A {B: {C: 12}}", "A Placement=12", "A:B:C 12" },
        { new AnalyticsData("A>B", "2.5", false), "A {B: 2.5}", "A B=2.5", "A:B 2.5" },
        { new AnalyticsData("A>B", "lots", false), "A {B: lots}", "A B=lots", "A:B" },
        { new AnalyticsData("Lonely", "1", false), null, null, "Lonely 1" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_role_receives_the_record_in_its_own_shape(AnalyticsData record, string? nested, string? flat, string design)
    {
        using var fixture = new AnalyticsFixture();

        fixture.Frame(() => fixture.Queue.Enqueue(record));

        Assert.Equal(nested is null ? [] : [nested], fixture.Recorder.Nested);
        Assert.Equal(flat is null ? [] : [flat], fixture.Recorder.Flat);
        Assert.Equal([design], fixture.Recorder.Design);
    }

    [Fact]
    public void The_design_value_is_read_in_invariant_digits_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // A decimal comma, as many players' languages write numbers (built by hand: the tests run without culture data).
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture "2,5" would read as two and a half, and the point in "2.5" would be
        // taken for a group separator, so a culture-bound parse gives visibly wrong numbers.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var fixture = new AnalyticsFixture();
            fixture.Frame(() =>
            {
                fixture.Queue.Enqueue(new AnalyticsData("A>B", "2.5", false));
                fixture.Queue.Enqueue(new AnalyticsData("A>C", "2,5", false));
            });

            // Only "2.5" is a number in invariant digits; "2,5" counts as plain text and its event
            // goes out without a value. The later record comes first.
            Assert.Equal(["A:C", "A:B 2.5"], fixture.Recorder.Design);
        }
        finally
        {
            // Restored even when an assertion throws, so the changed culture does not reach other
            // code running here.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void One_frames_records_reach_the_roles_latest_first_and_the_queue_is_empty_after()
    {
        using var fixture = new AnalyticsFixture();

        fixture.Frame(() =>
        {
            fixture.Queue.Enqueue(new AnalyticsData("E>first"));
            fixture.Queue.Enqueue(new AnalyticsData("E>second"));
            fixture.Queue.Enqueue(new AnalyticsData("E>third"));
        });

        // The dispatcher hands over a frame's records in reverse, so anything relying on queue
        // order sees the last one first.
        Assert.Equal(["E:third", "E:second", "E:first"], fixture.Recorder.Design);
        Assert.Empty(fixture.Queue);
        Assert.Equal((3, 3, 3, 3), (fixture.Services.Counters.Events, fixture.Services.Counters.Nested, fixture.Services.Counters.Flat, fixture.Services.Counters.Design));

        // An empty frame must deliver nothing again, which shows that the queue was really
        // drained.
        fixture.Frame();
        Assert.Equal(3, fixture.Recorder.Design.Count);
    }

    [Fact]
    public void A_tracked_integer_reports_its_text_as_a_value()
    {
        GlobalVariableInt level = null!;
        // The variable has to be registered and tracked before the systems start, hence the
        // callback; it needs the fixture's own context, so it is assigned from inside.
        using var fixture = new AnalyticsFixture(before: f =>
        {
            level = f.Globals.Register(new GlobalVariableInt("Level"));
            f.Report.trackEvents["Player>Level"] = level;
        });

        fixture.Frame(() => level.Value = 12);
        // Another frame without a change: the single entry in each list shows that the value is
        // reported once, not once per frame.
        fixture.Frame();

        Assert.Equal(["Player {Level: 12}"], fixture.Recorder.Nested);
        Assert.Equal(["Player Level=12"], fixture.Recorder.Flat);
        Assert.Equal(["Player:Level 12"], fixture.Recorder.Design);
    }

    [Fact]
    public void A_tracked_event_without_text_reports_its_last_node_without_a_value()
    {
        GlobalEvent tapped = null!;
        using var fixture = new AnalyticsFixture(before: f =>
        {
            tapped = f.Globals.Register(new GlobalEvent("Tapped"));
            f.Report.trackEvents["Ui>Clicker"] = tapped;
        });

        fixture.Frame(() => tapped.Publish());

        // The event has no text of its own, so the record is made from its path alone: flat
        // repeats the last node as the value, and design carries no number.
        Assert.Equal(["Ui:Clicker"], fixture.Recorder.Design);
        Assert.Equal(["Ui Clicker=Clicker"], fixture.Recorder.Flat);
    }

    /// <summary>
    /// Either switch is enough: the first case has the player's setting off, the second has it on
    /// but the services forced off.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Switched_off_nothing_reaches_any_role(bool playerSetting, bool forcedOff)
    {
        var recorder = new RecordingAnalytics();
        using var fixture = new AnalyticsFixture(recorder.Services(forcedOff));
        fixture.Enabled.Value = playerSetting;

        fixture.Frame(() => fixture.Queue.Enqueue(new AnalyticsData("A>B", "1", false)));

        Assert.Empty(recorder.Design);
        Assert.Empty(recorder.Nested);
        Assert.Empty(recorder.Flat);
        Assert.Equal(0, fixture.Services.Counters.Events);
        // The queue is emptied even while reporting is off, so old records cannot pile up and go
        // out once it is switched on.
        Assert.Empty(fixture.Queue);
    }

    [Fact]
    public void Services_start_once_per_process_and_show_keys_masked()
    {
        var recorder = new RecordingAnalytics();
        var log = new List<string>();
        var services = new AnalyticsServices { Nested = recorder, Flat = recorder, Design = recorder };

        // Two worlds start one after the other on the same services object. The start must
        // therefore be remembered by the services, because each world and its dispatcher are gone
        // by the next round.
        for (var world = 0; world < 2; world++)
        {
            using var fixture = new AnalyticsFixture(services, before: f =>
            {
                // Listening begins before the systems start, so messages written during start-up
                // are caught too.
                f.Log.MessageReceived += m => log.Add(m.Text);
                f.Dispatcher.nestedAndroidKey = f.Globals.Register(new GlobalVariableString("AndroidKey", "android-key-1234"));
            });
        }

        Assert.Equal(1, recorder.Initialized);
        // The role itself gets the whole key; only the displayed variables are masked, here twelve
        // dots and the last four of sixteen characters.
        Assert.Equal("android-key-1234", recorder.AndroidKey);
        Assert.Equal("••••••••••••1234", services.Variables[AnalyticsVariables.NestedAndroidKey]);
        Assert.Equal("••••••••••••9876", services.Variables[AnalyticsVariables.FlatApiKey]);
        Assert.Equal("app-1", services.Variables[AnalyticsVariables.FlatAppId]);
        Assert.DoesNotContain(log, l => l.Contains("key-1234", StringComparison.Ordinal));
    }

    [Fact]
    public void A_service_that_fails_to_start_is_logged_and_the_next_still_starts()
    {
        var recorder = new RecordingAnalytics();
        // Flat is left unset and Nested throws when configured, so Design has to start in spite of
        // both.
        var services = new AnalyticsServices { Nested = new ThrowingNested(), Design = recorder };
        var errors = new List<string>();

        // The fixture's runner rethrows, so reaching the next line already shows that the
        // dispatcher caught the exception itself.
        using var fixture = new AnalyticsFixture(services, before: f => f.Log.MessageReceived += m => errors.Add(m.Text));

        Assert.Contains(errors, e => e.Contains("nested-parameter analytics did not start", StringComparison.Ordinal));
        Assert.Equal(1, recorder.Initialized);
    }

    /// <summary>
    /// One dot replaces each hidden character, so the length stays visible. Keys of up to four
    /// characters are hidden entirely, while five characters give one dot and the last four.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "•••")]
    [InlineData("abcd", "••••")]
    [InlineData("abcde", "•bcde")]
    [InlineData("sk_live_0123456789", "••••••••••••••6789")]
    public void Keys_show_only_their_last_four_characters(string key, string shown) => Assert.Equal(shown, SecretText.Mask(key));

    [Fact]
    public void A_warm_dispatcher_builds_its_shapes_without_allocating()
    {
        var services = new AnalyticsServices { Nested = new NullRoles(), Flat = new NullRoles(), Design = new NullRoles() };
        using var fixture = new AnalyticsFixture(services);
        var record = new AnalyticsData("MetaUpgrades>Highway Stop>PROFIT", "3", false);
        // The first delivery may allocate while it builds what later ones reuse, so it happens
        // before the baseline is read.
        fixture.Dispatcher.Deliver(in record);

        // This counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            fixture.Dispatcher.Deliver(in record);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class ThrowingNested : INestedParameterAnalytics
    {
        public void Configure(string androidKey, string iosKey) => throw new InvalidOperationException("no SDK");

        public void ReportEvent(string eventName, Dictionary<string, object> parameters)
        {
        }
    }

    /// <summary>
    /// Empty methods that keep and build nothing, so the bytes measured in the allocation test can
    /// be put down to the dispatcher.
    /// </summary>
    private sealed class NullRoles : INestedParameterAnalytics, IFlatParameterAnalytics, IDesignEventAnalytics
    {
        public string DefaultAppId => string.Empty;

        public string ApiKey => string.Empty;

        public void Configure(string androidKey, string iosKey)
        {
        }

        public void ReportEvent(string eventName, Dictionary<string, object> parameters)
        {
        }

        public void LogEvent(string eventName, string parameterName, string parameterValue)
        {
        }

        public void Initialize()
        {
        }

        public void AddDesignEvent(string eventName)
        {
        }

        public void AddDesignEvent(string eventName, float value)
        {
        }
    }
}
