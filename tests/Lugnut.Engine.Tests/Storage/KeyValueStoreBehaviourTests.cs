/*
 * Runs named sequences of set, delete and clear calls against the in-memory store and the SQLite
 * store and compares the result with one expected state. Cases holds the steps and expectations,
 * CasesInEveryMode pairs each case with each Mode, and the theory applies the steps through Run
 * and checks them with AssertState. For the reopen modes the first store is disposed before a
 * second one opens the same file.
 */
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>
/// The same change sequences run on every store and every way of reaching the disk; the final state
/// must be identical. Reopen modes read a fresh store from the file, so what they see is what was saved.
/// </summary>
public class KeyValueStoreBehaviourTests
{
    public enum Mode
    {
        Memory,
        /// <summary>
        /// Checked before the store is disposed, so reads must be right whether or not the changes
        /// have reached the disk.
        /// </summary>
        SqliteSameInstance,
        // Flush after every step: deletes and clears then act on rows already on disk.
        SqliteReopenAfterEveryStepFlushed,
        // No Save, no periodic flush: only the final flush at Dispose can have written anything.
        SqliteReopenAfterDisposeOnly,
    }

    /// <summary>
    /// Passed to the getters as defaults, so getting one back means there is no value of that kind.
    /// No case may store either of them as real data.
    /// </summary>
    private const int NoInt = -777;
    private const string NoString = "<none>";

    /// <summary>
    /// Looked up by name, so the theory data carries only a string and an enum instead of
    /// delegates. Only the keys listed in the final part are checked, so a key that must be gone
    /// needs its own Absent entry. The steps hold no state and can be replayed on any store.
    /// </summary>
    private static readonly Dictionary<string, (Step[] Steps, Expect[] Final)> Cases = new()
    {
        ["ints at the edges"] = (
            [Int("min", int.MinValue), Int("max", int.MaxValue), Int("zero", 0)],
            [ExpectInt("min", int.MinValue), ExpectInt("max", int.MaxValue), ExpectInt("zero", 0)]),
        ["strings of every shape"] = (
            [Str("empty", ""), Str("unicode", "Bremsbeläge ✓ 🚗"), Str("quotes", "it's \"quoted\"\n\0end"), Str("long", new string('x', 100_000))],
            [ExpectString("empty", ""), ExpectString("unicode", "Bremsbeläge ✓ 🚗"), ExpectString("quotes", "it's \"quoted\"\n\0end"), ExpectString("long", new string('x', 100_000))]),
        ["last write wins across kinds"] = (
            [Int("a", 1), Str("a", "one"), Str("b", "two"), Int("b", 2), Int("c", 3), Int("c", 4)],
            [ExpectString("a", "one"), ExpectInt("b", 2), ExpectInt("c", 4)]),
        ["a number stored as a string is not an int"] = (
            [Str("n", "42"), Int("s", 7)],
            [ExpectString("n", "42"), ExpectInt("s", 7)]),
        ["delete one key"] = (
            [Int("a", 1), Str("b", "x"), Delete("a"), Delete("never-set")],
            [Absent("a"), ExpectString("b", "x"), Absent("never-set")]),
        ["set again after delete"] = (
            [Int("a", 1), Delete("a"), Str("a", "back")],
            [ExpectString("a", "back")]),
        ["delete all, then set"] = (
            [Int("a", 1), Str("b", "x"), DeleteAll(), Int("c", 3), Str("b", "y")],
            [Absent("a"), ExpectString("b", "y"), ExpectInt("c", 3)]),
        ["delete after delete all"] = (
            [Int("a", 1), DeleteAll(), Int("a", 2), Delete("a"), Int("b", 5)],
            [Absent("a"), ExpectInt("b", 5)]),
        ["delete all twice"] = (
            [Int("a", 1), DeleteAll(), Int("b", 2), DeleteAll(), Int("c", 3)],
            [Absent("a"), Absent("b"), ExpectInt("c", 3)]),
        ["keys are case sensitive"] = (
            [Int("Key", 1), Int("key", 2), Delete("KEY")],
            [ExpectInt("Key", 1), ExpectInt("key", 2)]),
    };

    public static TheoryData<string, Mode> CasesInEveryMode()
    {
        var data = new TheoryData<string, Mode>();
        // Ten cases in four modes give 40 rows; a new case or mode is picked up without further
        // changes.
        foreach (var name in Cases.Keys)
        {
            foreach (var mode in Enum.GetValues<Mode>())
            {
                data.Add(name, mode);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CasesInEveryMode))]
    public void Change_sequence_ends_in_the_expected_state(string name, Mode mode)
    {
        var (steps, final) = Cases[name];
        if (mode == Mode.Memory)
        {
            using var memory = new MemoryKeyValueStore();
            Run(memory, steps, afterEachStep: null);
            AssertState(memory, final);
            return;
        }

        using var fixture = new StoreFixture();
        // Not a using declaration, because the store has to be closed before the file is reopened
        // below. The finally block also covers a failed assertion and the early return.
        var store = fixture.OpenHealthy();
        try
        {
            // Each step is followed by a flush that must finish within 10 seconds, so the next
            // step meets the earlier ones on disk.
            Run(store, steps, mode == Mode.SqliteReopenAfterEveryStepFlushed ? () => Assert.True(store.Flush(TimeSpan.FromSeconds(10))) : null);
            if (mode == Mode.SqliteSameInstance)
            {
                AssertState(store, final);
                return;
            }

            // Shows that each mode did what its name says. Before Dispose the dispose-only mode
            // has committed nothing, while the flushed mode has one commit per step: "delete one
            // key" gives 4, even though its last step deletes a key that was not there.
            Assert.Equal(mode == Mode.SqliteReopenAfterDisposeOnly ? 0 : steps.Length, store.CommitCount);
        }
        finally
        {
            store.Dispose();
        }

        using var reopened = fixture.OpenHealthy();
        AssertState(reopened, final);
    }

    private static void Run(IKeyValueStore store, Step[] steps, Action? afterEachStep)
    {
        foreach (var step in steps)
        {
            step.Apply(store);
            afterEachStep?.Invoke();
        }
    }

    private static void AssertState(IKeyValueStore store, Expect[] final)
    {
        foreach (var expect in final)
        {
            Assert.Equal(expect.Present, store.HasKey(expect.Key));
            Assert.Equal(expect.Int ?? NoInt, store.GetInt(expect.Key, NoInt));
            Assert.Equal(expect.String ?? NoString, store.GetString(expect.Key, NoString));
        }
    }

    /// <summary>
    /// The step helpers only wrap the call; nothing happens until Run passes in a store.
    /// </summary>
    private static Step Int(string key, int value) => new(s => s.SetInt(key, value));

    private static Step Str(string key, string value) => new(s => s.SetString(key, value));

    private static Step Delete(string key) => new(s => s.DeleteKey(key));

    private static Step DeleteAll() => new(s => s.DeleteAll());

    private static Expect ExpectInt(string key, int value) => new(key, true, value, null);

    private static Expect ExpectString(string key, string value) => new(key, true, null, value);

    private static Expect Absent(string key) => new(key, false, null, null);

    private sealed record Step(Action<IKeyValueStore> Apply);

    /// <summary>
    /// At most one of Int and String is set, and both are null when Present is false. The three
    /// helpers above keep this rule, and AssertState turns a null into the matching default.
    /// </summary>
    private sealed record Expect(string Key, bool Present, int? Int, string? String);
}
