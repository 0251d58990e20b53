/*
 * Checks how a label splits its text into positioned pieces, when it measures text again, and how
 * it takes text from a character buffer. The fixed-width measurer makes each position simple
 * arithmetic and counts its calls, so a test can tell a cached layout from a new one. Make builds
 * the label and Describe turns its pieces into one comparable string. Piece positions are relative
 * to the label's rectangle and are offset only when drawn.
 */
using System.Globalization;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class LabelTests
{
    private static (UiRig Rig, Label Label) Make(string text, float width, float height, int screenHeight = 720)
    {
        // Multiplying before dividing keeps the integer width exact: 720 gives 1280 and 1080 gives
        // 1920.
        var rig = new UiRig(screenHeight * 16 / 9, screenHeight);
        var label = UiRig.Box(rig.Root, "label", 100, 50, width, height, image: false).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = text;
        return (rig, label);
    }

    private static string Describe(ReadOnlySpan<TextSegment> segments)
    {
        var parts = new List<string>();
        foreach (var s in segments)
        {
            var b = s.Bounds;
            // The invariant culture keeps a decimal comma from being confused with the separators
            // between the numbers.
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{s.Text}@{b.X},{b.Y},{b.Width},{b.Height}{(s.Bold ? " b" : "")}"));
        }

        return string.Join(" | ", parts);
    }

    // Glyphs are half the font size wide (0.6 bold) and a line is one font size tall: 10×20 at size 20.
    [Theory]
    [InlineData("hello world", 200f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "hello world@0,0,110,20")]
    [InlineData("hello world", 100f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "hello@0,0,50,20 | world@0,20,50,20")]
    [InlineData("hello world", 100f, 100f, UiAlignment.UpperLeft, false, TextOverflow.Overflow, "hello world@0,0,110,20")]
    [InlineData("hello world", 100f, 100f, UiAlignment.MiddleCenter, true, TextOverflow.Overflow, "hello@25,30,50,20 | world@25,50,50,20")]
    [InlineData("hello world", 100f, 100f, UiAlignment.LowerRight, true, TextOverflow.Overflow, "hello@50,60,50,20 | world@50,80,50,20")]
    [InlineData("hello world", 100f, 30f, UiAlignment.UpperLeft, true, TextOverflow.Truncate, "hello@0,0,50,20")]
    [InlineData("a b c d", 35f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "a b@0,0,30,20 | c d@0,20,30,20")]
    [InlineData("incomprehensibly long", 50f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "incomprehensibly@0,0,160,20 | long@0,20,40,20")]
    [InlineData("one\ntwo", 200f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "one@0,0,30,20 | two@0,20,30,20")]
    [InlineData("one\n\ntwo", 200f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "one@0,0,30,20 | two@0,40,30,20")]
    [InlineData("ab<b>cd</b>", 200f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "ab@0,0,20,20 | cd@20,0,24,20 b")]
    [InlineData("a<size=40>B</size>", 200f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "a@0,20,10,20 | B@10,0,20,40")]
    [InlineData("buy <b>now</b> please", 100f, 100f, UiAlignment.UpperLeft, true, TextOverflow.Overflow, "buy @0,0,40,20 | now@40,0,36,20 b | please@0,20,60,20")]
    public void Text_wraps_aligns_and_truncates_inside_the_rect(
        string text, float width, float height, UiAlignment alignment, bool wrap, TextOverflow overflow, string expected)
    {
        var (rig, label) = Make(text, width, height);
        label.Alignment = alignment;
        label.Wrap = wrap;
        label.Overflow = overflow;

        // With "buy now please", "buy " takes 40 and bold "now" 3 × 12 = 36. Adding " please"
        // would reach 146, over 100, so it wraps and the space at the break is dropped. Centred
        // text of two lines is 40 tall and starts at (100 - 40) / 2 = 30. A blank line takes up
        // height but yields no piece, and a line with mixed sizes is as tall as its largest, with
        // smaller text at the bottom.
        Assert.Equal(expected, Describe(label.GetLayout(rig.Measurer)));
    }

    [Fact]
    public void Layout_is_in_pixels_of_the_scaled_canvas()
    {
        var (rig, label) = Make("hello world", 100, 100, screenHeight: 1080);

        // At scale 1.5 a character is 15 wide. The whole text needs 165 of the 150 available, so
        // it wraps just as it does unscaled.
        Assert.Equal("hello@0,0,75,30 | world@0,30,75,30", Describe(label.GetLayout(rig.Measurer)));
    }

    [Fact]
    public void An_unchanged_label_is_not_measured_again_and_only_text_size_or_rect_size_changes_remeasure()
    {
        var (rig, label) = Make("<b>Coins:</b> 1,250", 300, 40);
        rig.Draw();
        // The first draw has filled the cache; this count is the baseline for the steps below.
        var calls = rig.Measurer.Calls;
        Assert.True(calls > 0);

        void Unchanged(string why, Action change)
        {
            change();
            rig.Draw();
            Assert.True(rig.Measurer.Calls == calls, $"{why} measured again");
        }

        void Changed(string why, Action change)
        {
            change();
            rig.Draw();
            Assert.True(rig.Measurer.Calls > calls, $"{why} did not measure again");
            // Moves the baseline on, so each later step is judged against the last measurement.
            // The steps therefore depend on their order.
            calls = rig.Measurer.Calls;
        }

        Unchanged("drawing again", () => { });
        // Builds a new string with equal content, so the label must compare characters, not
        // references.
        Unchanged("the same text", () => label.Text = "<b>Coins:</b> " + 1250.ToString("N0", CultureInfo.InvariantCulture));
        Unchanged("moving", () => label.Element.Transform.AnchoredPosition = new(400, 300));
        Unchanged("a colour", () => label.Color = new UiColor(1, 0, 0, 1));
        Changed("new text", () => label.Text = "<b>Coins:</b> 1,300");
        Changed("a font size", () => label.FontSize = 22);
        Changed("a rect width", () => label.Element.Transform.SizeDelta = new(280, 40));
        Changed("a window size", () => rig.Context.SetScreenSize(1920, 1080));
        Changed("bold", () => label.Bold = true);
        Unchanged("the same text as characters", () => label.SetText("<b>Coins:</b> 1,300"));
        Changed("new text as characters", () => label.SetText("<b>Coins:</b> 1,310"));
        // The text last arrived as characters; an equal string must count as no change across the
        // two ways of setting it.
        Unchanged("that text as a string", () => label.Text = "<b>Coins:</b> 1,310");
        Unchanged("drawing once more", () => { });
    }

    [Theory]
    [InlineData("12,345", "7", "1,234,567,890")]
    [InlineData("a long label text", "", "ab")]
    [InlineData("x", "<b>y</b>", "z")]
    public void Text_set_as_characters_reads_and_draws_the_latest_whatever_came_before(string first, string second, string third)
    {
        var (rig, label) = Make("start", 400, 40);
        // With markup off, tags are ordinary characters and the text comes back as one piece.
        label.RichText = false;
        var buffer = new char[32];

        void Set(string text)
        {
            // The caller reuses its buffer at once, as a system formatting a figure does.
            text.CopyTo(buffer);
            label.SetText(buffer.AsSpan(0, text.Length));
            // If the label had kept the buffer instead of copying from it, the reads below would
            // return '#' characters.
            buffer.AsSpan().Fill('#');
        }

        Set(first);
        Assert.Equal(first, label.Text);
        label.Text = second;
        // Reads the span after a string was set, so characters left from the earlier call must not
        // show through.
        Assert.Equal(second, new string(label.TextSpan));
        Set(third);
        Assert.Equal(third, new string(label.TextSpan));
        Assert.Equal(third, label.Text);
        // The text before the first '@' is the first piece, here the whole text, since each row
        // fits within 400.
        Assert.Equal(third, Describe(label.GetLayout(rig.Measurer)).Split('@')[0]);
        // The label now holds a string from the read above; setting characters again must replace
        // it in the layout too.
        Set(first);
        Assert.Equal(first, Describe(label.GetLayout(rig.Measurer)).Split('@')[0]);
    }

    [Fact]
    public void A_label_set_from_characters_makes_no_string_until_it_is_read()
    {
        var (_, label) = Make("0", 400, 40);
        var text = new char[16];

        void Round()
        {
            for (var i = 0; i < 100; i++)
            {
                // Formats straight into the array, so the loop itself makes no string and any
                // bytes counted come from the label.
                i.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
                label.SetText(text.AsSpan(0, written));
            }
        }

        WarmUp.UntilQuiet(Round);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read only after measuring, because this is where the string is made. 99 is the last
        // value of the loop.
        Assert.Equal("99", label.Text);
    }

    [Fact]
    public void A_moved_label_draws_its_cached_pieces_at_the_new_place()
    {
        var (rig, label) = Make("hi", 100, 40);
        Assert.Equal(new UiRect(100, 50, 20, 20), rig.Draw()[0].Rect);

        label.Element.Transform.AnchoredPosition = new(300, 200);

        // The piece sits at (0, 0) within the label, so the drawn rectangle follows the label's
        // new position and keeps its 20 × 20 size.
        Assert.Equal(new UiRect(300, 200, 20, 20), rig.Draw()[0].Rect);
    }
}
