/*
 * Checks how auto-saved variables reach the key-value store. A row of test data gives the expected
 * text and a function that registers a variable and returns the action that sets it. The test runs
 * that action twice, with a write-back after each, and a store that counts its writes shows
 * whether the second was skipped. A further test covers a key that holds a number where the
 * variable is a string.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Globals;

/// <summary>The auto-save write-back: the same texts as before, and no write for a value left as it was stored.</summary>
public class WriteBackTests
{
    /// <summary>
    /// Each value differs from the variable's default, so the first set is a real change. The rows
    /// include the edges of the text form: the smallest float above zero, a number of 30 digits, an
    /// empty string and one of 5000 characters.
    /// </summary>
    public static TheoryData<string, Func<GlobalsContext, Action>> Kinds => new()
    {
        { "42", c => Set(c.Register(new GlobalVariableInt("V", 0, autoSave: true)), 42) },
        { "-7", c => Set(c.Register(new GlobalVariableInt("V", 0, autoSave: true)), -7) },
        { "2711.8953", c => Set(c.Register(new GlobalVariableFloat("V", 0, autoSave: true)), 2711.8953f) },
        { "1E-45", c => Set(c.Register(new GlobalVariableFloat("V", 0, autoSave: true)), float.Epsilon) },
        { "-250", c => Set(c.Register(new GlobalVariableBigNumber("V", default, autoSave: true)), BigNumber.FromInt64(-250)) },
        { "123456789012345678901234567890", c => Set(c.Register(new GlobalVariableBigNumber("V", default, autoSave: true)), BigNumber.Parse("123456789012345678901234567890")) },
        { "True", c => Set(c.Register(new GlobalVariableBool("V", false, autoSave: true)), true) },
        { "", c => Set(c.Register(new GlobalVariableString("V", "x", autoSave: true)), string.Empty) },
        { new string('w', 5000), c => Set(c.Register(new GlobalVariableString("V", "", autoSave: true)), new string('w', 5000)) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_written_with_the_text_it_saves_and_an_unchanged_value_is_not_written_again(string text, Func<GlobalsContext, Action> setUp)
    {
        var store = new CountingStore();
        using var f = new GlobalsFixture(store);
        // Registers the variable once. Both calls of the returned action then set that same
        // variable, so the second one repeats a value already stored.
        var set = setUp(f.Context);

        set();
        f.Context.WriteBack();
        Assert.Equal(text, store.GetString("V"));
        Assert.Equal(1, store.Writes);

        // Touched again with the same value: dirty, but the stored text already says it.
        set();
        // Setting an equal value still marks the variable dirty. The write-back does the comparing
        // with the stored text, and clears the mark even when it writes nothing.
        Assert.Equal(1, f.Context.DirtyCount);
        f.Context.WriteBack();
        Assert.Equal(1, store.Writes);
        Assert.Equal(0, f.Context.DirtyCount);
    }

    [Fact]
    public void A_value_stored_as_a_number_is_written_over_even_when_its_text_is_empty()
    {
        var store = new CountingStore();
        // Goes through the counting store, so it is the first of the two writes expected below.
        store.SetInt("V", 3);
        using var f = new GlobalsFixture(store);
        var text = f.Context.Register(new GlobalVariableString("V", "", autoSave: true));

        // A number has no stored text, which could be mistaken for an empty one. The write-back
        // must tell the two apart, or the 3 would stay under the key.
        text.Value = string.Empty;
        f.Context.WriteBack();

        Assert.Equal(2, store.Writes);
        Assert.True(store.HasKey("V"));
        // The default "absent" would come back if the key held no text, so getting an empty string
        // proves that one was stored.
        Assert.Equal(string.Empty, store.GetString("V", "absent"));
    }

    /// <summary>
    /// Returns the assignment as an action without running it, so the test decides when and how
    /// often the value is set.
    /// </summary>
    private static Action Set<T>(GlobalVariable<T> variable, T value) => () => variable.Value = value;

    /// <summary>
    /// Passes calls on to a memory store and counts those to SetInt, SetString and SetText, so a
    /// write is seen whichever of them the write-back uses. Deletes, saves and set-asides do not
    /// count.
    /// </summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        public int Writes { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);

        public bool HasString(string key) => _inner.HasString(key);

        public bool SetAside(string key, string reason) => _inner.SetAside(key, reason);

        public int SetAsideCount => _inner.SetAsideCount;

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Writes++;
            _inner.SetInt(key, value);
        }

        public void SetString(string key, string value)
        {
            Writes++;
            _inner.SetString(key, value);
        }

        public void SetText(string key, ReadOnlySpan<char> value)
        {
            Writes++;
            _inner.SetText(key, value);
        }

        public bool TryGetText(string key, out ReadOnlySpan<char> text) => _inner.TryGetText(key, out text);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => _inner.Save();

        public KeyValueBatch BeginBatch() => _inner.BeginBatch();

        public void Dispose() => _inner.Dispose();
    }
}
