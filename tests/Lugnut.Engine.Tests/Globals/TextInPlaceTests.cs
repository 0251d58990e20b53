/*
 * Checks a string variable whose text is set from a span of characters, against the different ways
 * of reading it back. The helper sets the text and then spoils the caller's buffer, so a variable
 * that kept the span instead of copying it would show '#' characters. The tests mix long, short
 * and empty texts within a frame and across frames, and the last one measures that the set,
 * format, write-back and next-frame cycle allocates nothing.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Globals;

/// <summary>
/// A string variable set from characters keeps them in a reused buffer and makes a string only when one is
/// read: every reader (value, batch, bound text, save, subscriber) must still see each text as published.
/// </summary>
public class TextInPlaceTests
{
    private static void SetText(GlobalVariableString variable, string text, char[] buffer)
    {
        // The caller's buffer is reused at once, as a formatting system does.
        text.CopyTo(buffer);
        // Only the written part is passed. The rest of the buffer may hold '#' from an earlier
        // call and must not become part of the text.
        variable.SetText(buffer.AsSpan(0, text.Length));
        buffer.AsSpan().Fill('#');
    }

    [Theory]
    [InlineData("19.5K", "7", "1.23M")]
    [InlineData("—", "a much longer text than before", "")]
    public void Every_reader_sees_each_text_in_order_whatever_its_length(string first, string second, string third)
    {
        using var f = new GlobalsFixture(new MemoryKeyValueStore());
        var variable = f.Context.Register(new GlobalVariableString("V", "start"));
        var buffer = new char[64];
        var shown = new char[64];

        SetText(variable, first, buffer);
        Assert.True(variable.IsPublished);
        Assert.True(variable.TryFormatLast(shown, out var written));
        Assert.Equal(first, new string(shown, 0, written));
        Assert.Equal(first, new string(variable.Text));

        // Two more in the same frame: the batch keeps all three, latest on top.
        SetText(variable, second, buffer);
        // A plain string set between two character texts must keep its place in the batch, so both
        // ways of setting share one order.
        variable.Value = "as a string";
        SetText(variable, third, buffer);
        // The batch lists the newest first, so the expected texts run backwards from the order
        // they were set in.
        Assert.Equal([third, "as a string", second, first], Batch(variable));
        Assert.Equal(third, variable.Value);
        Assert.Equal(third, variable.LastToString());

        f.NextFrame();
        // The next frame ends the published state but not the text: the last one can still be
        // formatted, also when it is empty and zero characters are written.
        Assert.False(variable.IsPublished);
        Assert.True(variable.TryFormatLast(shown, out written));
        Assert.Equal(third, new string(shown, 0, written));
    }

    [Fact]
    public void A_text_read_from_the_batch_before_the_next_text_keeps_its_own_characters()
    {
        using var f = new GlobalsFixture(new MemoryKeyValueStore());
        var variable = f.Context.Register(new GlobalVariableString("V"));
        var buffer = new char[64];

        SetText(variable, "first text", buffer);
        // Peeking makes a string while "first text" is the latest. The next text may reuse the
        // characters behind it, so the string must have its own copy, and the batch must still
        // list both.
        var top = variable.BatchedChanges.Peek();
        SetText(variable, "2nd", buffer);

        Assert.Equal("first text", top);
        Assert.Equal(["2nd", "first text"], Batch(variable));
    }

    [Fact]
    public void Subscribers_and_the_auto_save_get_the_text_set_from_characters()
    {
        var store = new MemoryKeyValueStore();
        using var f = new GlobalsFixture(store);
        var variable = f.Context.Register(new GlobalVariableString("V", "", autoSave: true));
        var heard = new List<string>();
        var buffer = new char[64];

        SetText(variable, "a longer saved text", buffer);
        f.Context.WriteBack();
        Assert.Equal("a longer saved text", store.GetString("V"));

        // Shorter than the text before it, so characters left over from the longer one would show
        // up in the store.
        SetText(variable, "short", buffer);
        f.Context.WriteBack();
        Assert.Equal("short", store.GetString("V"));

        // Subscribed only for this one text: the two set earlier must not be replayed to a new
        // subscriber.
        using (variable.Subscribe(heard.Add))
        {
            SetText(variable, "heard", buffer);
        }

        Assert.Equal(["heard"], heard);
        Assert.Equal("heard", variable.Value);
    }

    [Fact]
    public void Setting_changing_texts_and_saving_them_makes_no_string_when_nobody_reads_one()
    {
        var store = new MemoryKeyValueStore();
        using var f = new GlobalsFixture(store);
        var variable = f.Context.Register(new GlobalVariableString("V", "", autoSave: true));
        var buffer = new char[16];
        var shown = new char[16];
        var n = 0;

        // Each pass is a full frame with a new number as text, so the write-back has a change to
        // store and cannot skip it. Nothing here reads Value or the batch, which would make
        // strings.
        void Round()
        {
            for (var i = 0; i < 50; i++)
            {
                (n++ * 7).TryFormat(buffer, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
                variable.SetText(buffer.AsSpan(0, written));
                variable.TryFormatLast(shown, out _);
                f.Context.WriteBack();
                f.NextFrame();
            }
        }

        // Repeats the round first so that one-time allocations, such as growing buffers, are over
        // before the measured round.
        WarmUp.UntilQuiet(Round);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // n has already moved past the last number written, so the stored text is (n - 1) * 7.
        // This proves the measured round really saved.
        Assert.Equal(((n - 1) * 7).ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("V"));
    }

    private static string[] Batch(GlobalVariableString variable)
    {
        var texts = new List<string>();
        foreach (var text in variable.BatchedChanges)
        {
            texts.Add(text);
        }

        return [.. texts];
    }
}
