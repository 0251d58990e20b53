/*
 * Breaks a private copy of the shipped content in one place at a time and checks that the fault is
 * reported twice over: by ContentCheck called directly, and by the real program started on the
 * same folder. Breakages supplies the edits, CopyFolder makes the copy and Break applies the edit
 * before either check runs. The unbroken content is tested too, which shows that the rules don't
 * simply refuse everything. Files are written only below a temporary folder that Dispose removes.
 */
using System.Text;
using Lugnut.Engine.Content;
using Lugnut.Game.Content.Validation;
using Lugnut.Game.Tests.Headless;

namespace Lugnut.Game.Tests.Content.Validation;

/// <summary>
/// Broken or absurd content is caught before the first frame, every fault listed with its file, item and
/// value, and the program stops with exit code 2 instead of starting (and failing every frame).
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Only ever read or copied from; edits are made in the copy, so a failed test can't damage the
    /// shipped files.
    /// </summary>
    private static readonly string Shipped = ShippedContent.Root;
    /// <summary>
    /// xUnit creates a new instance for every test case, so each row gets its own folder, and the
    /// random part of the name keeps parallel runs apart.
    /// </summary>
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-content-check-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>
    /// Recursive, because the content copy and anything the started program wrote lie inside; xUnit
    /// calls it after a failed case as well.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_content_passes()
    {
        Assert.Empty(ContentCheck.Run(new FolderContentSource(Shipped), ContentRules.ForGame()));
    }

    // Each: the file to change, the text to find, what replaces it (null deletes the file), and the
    // substrings the problem must hold: the file, the item and the value.
    public static TheoryData<string, string, string?, string[]> Breakages() => new()
    {
        // Cross-references and shapes.
        { "data/UpgradeGroup.json", "\"L1_WHEEL\", \"L1_WHEEL_REWARDED\"", "\"L1_NOPE\", \"L1_WHEEL_REWARDED\"", ["UpgradeGroup.json", "item 'L1_Services'", "value 'Essences'", "'L1_NOPE'"] },
        { "data/UpgradeEssence.json", "", null, ["UpgradeEssence.json", "scheme 'UpgradeEssence'", "missing"] },
        { "data/Location.json", "\"L1_PROFIT\", \"L1_SPEED\"", "\"L1_PROFITS\", \"L1_SPEED\"", ["Location.json", "item 'Location1'", "value 'MetaUpgrades'", "'L1_PROFITS'"] },
        { "data/Location.json", "\"L2_Services\"", "\"L2_Servicez\"", ["Location.json", "item 'Location2'", "value 'EssenceGroups'", "'L2_Servicez'"] },
        { "data/UpgradeEssence.json", "\"Require\": { \"string\": \"L1_WHEEL\" }", "\"Require\": { \"string\": \"L1_WHEELS\" }", ["UpgradeEssence.json", "item 'L1_WHEEL_REWARDED'", "value 'Require'", "'L1_WHEELS'"] },
        { "data/Location.json", "\"Index\": { \"int\": 1 }", "\"Index\": { \"int\": 0 }", ["Location.json", "item 'Location2'", "value 'Index'", "'Location1'"] },
        { "data/Location.json", "\"Station_2\"", "\"Station_9\"", ["Location.json", "item 'Location2'", "value 'GameSceneName'", "'Station_9'"] },
        { "data/MetaUpgrade.json", ", \"15000\", \"22000\"]", ", \"15000\"]", ["MetaUpgrade.json", "item 'L1_PROFIT'", "value 'Costs'", "has 15 entries but 'Levels' has 16"] },
        { "data/UpgradeEssence.json", "\"Level\": { \"int\": 1, \"save\": true }", "\"Level\": { \"int\": -1, \"save\": true }", ["UpgradeEssence.json", "item 'L1_WHEEL'", "value 'Level'", "level -1"] },
        { "data/UpgradeEssence.json", "\"Level\": { \"int\": 1, \"save\": true }", "\"Level\": { \"int\": 999, \"save\": true }", ["UpgradeEssence.json", "item 'L1_WHEEL'", "value 'Level'", "level 999"] },
        { "data/MetaUpgrade.json", "\"Levels\": { \"listInt\": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15] }", "\"Levels\": { \"listInt\": [] }", ["MetaUpgrade.json", "item 'L1_PROFIT'", "value 'Levels'", "empty"] },
        { "globals.json", "", null, ["globals.json", "missing"] },
        { "installer.json", "", null, ["installer.json", "missing"] },
        // Absurd values.
        { "data/LocationsProfit.json", "\"Multiplier\": { \"float\": 1 }", "\"Multiplier\": { \"float\": -1 }", ["LocationsProfit.json", "item 'Location1'", "value 'Multiplier'", "must be above 0"] },
        { "data/Location.json", "\"UnlockCost\": { \"bigNumber\": \"10K\" }", "\"UnlockCost\": { \"bigNumber\": \"-10K\" }", ["Location.json", "item 'Location2'", "value 'UnlockCost'", "-10000 must be at least 0"] },
        { "data/MetaUpgrade.json", "[\"50\", \"75\"", "[\"-50\", \"75\"", ["MetaUpgrade.json", "item 'L1_PROFIT'", "value 'Costs'", "-50"] },
        { "data/PlayerLevels.json", "{ \"int\": 90 }", "{ \"int\": 0 }", ["PlayerLevels.json", "item 'Level1'", "value 'XPNeededToReach'", "at least 1"] },
        { "data/PlayerLevels.json", "{ \"int\": 180 }", "{ \"int\": -1 }", ["PlayerLevels.json", "item 'Level2'", "value 'XPNeededToReach'", "at least 1"] },
        { "data/EndlessPlayerLevels.json", "{ \"float\": 900 }", "{ \"float\": -1e9 }", ["EndlessPlayerLevels.json", "item 'Endless'", "value 'XPAdd'", "at least 1"] },
        { "globals.json", "\"value\": 60000", "\"value\": 0", ["globals.json", "value 'AverageTimeMs'", "at least 1"] },
        { "data/Location.json", "\"Highway Stop\"", "\"Highway \u00ff\"", ["Location.json", "UTF-8"] },
        { "data/FastForward.json", "\"Price\": { \"bigNumber\": \"20\" }", "\"Price\": { \"bigNumber\": \"-20\" }", ["FastForward.json", "item 'Hour1'", "value 'Price'", "-20 must be at least 0"] },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Broken_content_is_refused_before_the_first_frame_naming_file_item_and_value(string file, string find, string? replace, string[] named)
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(Shipped, content);
        Break(Path.Combine(content, file), find, replace);

        var problems = ContentCheck.Run(new FolderContentSource(content), ContentRules.ForGame());
        // One single problem must hold all the substrings; a file named in one and a value in
        // another would not do. Further problems are allowed, since one edit can break several
        // rules.
        Assert.Contains(problems, p => named.All(n => p.ToString().Contains(n, StringComparison.Ordinal)));

        // Nothing creates this file beforehand, so its absence after the run shows that the
        // program stopped before it wrote a save.
        var save = Path.Combine(_folder, "save.db");
        // The one-second limit ends the run even if the content is wrongly accepted; the exit code
        // then tells the two outcomes apart.
        var (code, _, stderr) = LugnutProcess.Run(["--headless", "--seconds", "1", "--content", content, "--save", save]);
        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.All(named, n => Assert.Contains(n, stderr, StringComparison.Ordinal));
        Assert.False(File.Exists(save), "the game must not start on broken content");
    }

    /// <summary>
    /// Changes only the first place where the text occurs, so when several items share a text, the
    /// row must name the first item in the file.
    /// </summary>
    private static void Break(string path, string find, string? replace)
    {
        // A row that deletes its file leaves the search text empty, as it is not looked at.
        if (replace is null)
        {
            File.Delete(path);
            return;
        }

        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this check a changed content file would leave nothing to replace, and the cause
        // of the failure would be hard to see.
        Assert.True(at >= 0, $"'{find}' is not in {path}; the shipped content changed");
        // With a match at 10 that is 5 long, this keeps characters 0 to 9, adds the replacement
        // and goes on from 15.
        var broken = text[..at] + replace + text[(at + find.Length)..];
        // U+00FF stands for a raw byte that is not UTF-8 (Latin-1 0xFF), written as such.
        var bytes = Encoding.UTF8.GetBytes(broken.Replace('\u00ff', '\u0001'));
        // Encoding U+00FF directly would give two valid bytes. U+0001 takes exactly one, which can
        // be found here and overwritten with 0xFF, a byte that never occurs in UTF-8.
        var mark = Array.IndexOf(bytes, (byte)1);
        // Rows without the marker get -1 and are written as encoded.
        if (mark >= 0)
        {
            bytes[mark] = 0xFF;
        }

        File.WriteAllBytes(path, bytes);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders: data/Location.json ends up under
            // data in the copy.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the parent must exist first; creating one that
            // is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
