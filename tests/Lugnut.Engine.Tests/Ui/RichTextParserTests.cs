/*
 * Checks how rich text is split into styled runs. A test parses a string, or lets a label do it,
 * and compares the runs with a compact notation in which [b], a hex colour and [s…] stand before
 * the text they apply to. A tag that can't be understood has to stay visible as text, so nothing
 * typed by a user disappears.
 */
using System.Globalization;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class RichTextParserTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a<b>b</b>c", "a|[b]b|c")]
    [InlineData("<B>loud</B>", "[b]loud")]
    [InlineData("<color=#FF0000>red</color>", "[#FF0000FF]red")]
    [InlineData("<color=#00FF0080>half</color>", "[#00FF0080]half")]
    [InlineData("<color=\"#0000FF\">quoted</color>", "[#0000FFFF]quoted")]
    [InlineData("<size=30>big</size> small", "[s30]big| small")]
    [InlineData("<size=12.5>x", "[s12.5]x")]
    [InlineData("<b>a<color=#FF0000>b<size=10>c</size>d</color>e</b>f", "[b]a|[b][#FF0000FF]b|[b][#FF0000FF][s10]c|[b][#FF0000FF]d|[b]e|f")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>", "[#FF0000FF]a|[#0000FFFF]b|[#FF0000FF]c")]
    [InlineData("<b><color=#FF0000>x</b>y</color>", "[b][#FF0000FF]x|[#FF0000FF]y")]
    [InlineData("<b>unclosed", "[b]unclosed")]
    [InlineData("x<b></b>y<b>", "x|y")]
    // Malformed or unknown tags stay as text.
    [InlineData("a<i>b</i>", "a<i>b</i>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<color=>x", "<color=>x")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1<2<b>3</b>", "1<2|[b]3")]
    [InlineData("open <b", "open <b")]
    [InlineData("<>", "<>")]
    public void Tags_become_styled_runs_and_anything_malformed_stays_text(string text, string expected)
    {
        var runs = new List<TextRun>();

        RichTextParser.Parse(text, runs);

        // A closing tag ends its own kind of style even when tags overlap: after
        // "<b><color=#FF0000>x</b>y" the y keeps the colour and loses bold. Closing an inner
        // colour brings the outer one back. Tags with no text between them make no run, and a
        // six-digit colour gets full alpha.
        Assert.Equal(expected, Describe(text, runs));
    }

    [Fact]
    public void Nesting_beyond_the_limit_shows_the_extra_tags_as_text()
    {
        // One tag more than the limit: the first MaxDepth tags open styles, and the last is kept
        // as characters at the start of the run.
        var text = string.Concat(Enumerable.Repeat("<size=5>", RichTextParser.MaxDepth + 1)) + "x";
        var runs = new List<TextRun>();

        RichTextParser.Parse(text, runs);

        Assert.Equal("[s5]<size=5>x", Describe(text, runs));
    }

    [Fact]
    public void A_label_with_rich_text_off_shows_tags_as_written()
    {
        var rig = new UiRig();
        var label = rig.Root.CreateChild("l").AddComponent<Label>();
        label.Text = "<b>x</b>";
        Assert.Equal("[b]x", Describe(label.Text, label.Runs.ToArray()));

        // The runs were already read once with tags on, so switching this off has to replace them
        // although the text is unchanged.
        label.RichText = false;
        Assert.Equal("<b>x</b>", Describe(label.Text, label.Runs.ToArray()));
    }

    /// <summary>
    /// Runs hold a start and length into the source string, so their text is cut from it here; a
    /// wrong offset shows up as wrong characters. A null colour or size means that no tag set it,
    /// and nothing is printed for it.
    /// </summary>
    private static string Describe(string text, IEnumerable<TextRun> runs) =>
        string.Join("|", runs.Select(r =>
        {
            var bold = r.Bold ? "[b]" : "";
            var color = r.Color is { } c ? $"[#{Byte(c.R)}{Byte(c.G)}{Byte(c.B)}{Byte(c.A)}]" : "";
            var size = r.Size is { } s ? $"[s{s.ToString(CultureInfo.InvariantCulture)}]" : "";
            return $"{bold}{color}{size}{text.AsSpan(r.Start, r.Length)}";
        }));

    /// <summary>
    /// Rounds instead of truncating, since a channel such as 128 / 255 may come back as slightly
    /// less than 128 and would then print as 7F.
    /// </summary>
    private static string Byte(float channel) => ((int)MathF.Round(channel * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
