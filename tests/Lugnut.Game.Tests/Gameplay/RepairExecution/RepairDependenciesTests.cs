/*
 * Checks RepairDependencies.IsPreviousActionsCompleted against one fixed list of four repairs.
 * Each row gives the positions in that list to look at and the stage they must have reached; with
 * no positions there is nothing to wait for and the answer is true.
 */
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.RepairExecution;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.RepairExecution;

public class RepairDependenciesTests
{
    /// <summary>
    /// No entry has both flags set, so a mix-up of the two stages shows: the first lift has
    /// neither, the cleaning is only executed, the refill and the second lift are only finished.
    /// </summary>
    private static List<CarBreakage> List() =>
    [
        new() { repairBehaviour = new CarRise() },
        new() { repairBehaviour = new Cleaning(), isExecuted = true },
        new() { repairBehaviour = new Refill(), isFinished = true },
        new() { repairBehaviour = new CarRise(), isFinished = true },
    ];

    [Theory]
    [InlineData(new int[0], ActionCompletedType.Executed, true)]
    [InlineData(new int[0], ActionCompletedType.Finished, true)]
    [InlineData(new[] { 0 }, ActionCompletedType.Executed, true)] // a lift counts as executed from the start
    [InlineData(new[] { 0 }, ActionCompletedType.Finished, false)] // but not as finished
    [InlineData(new[] { 1 }, ActionCompletedType.Executed, true)]
    [InlineData(new[] { 1 }, ActionCompletedType.Finished, false)]
    [InlineData(new[] { 2 }, ActionCompletedType.Executed, false)] // finished is not executed
    [InlineData(new[] { 2, 3 }, ActionCompletedType.Finished, true)]
    [InlineData(new[] { 1, 2 }, ActionCompletedType.Executed, false)] // every listed one must pass
    public void Every_listed_repair_must_have_reached_the_type(int[] indices, ActionCompletedType type, bool expected) =>
        Assert.Equal(expected, RepairDependencies.IsPreviousActionsCompleted(List(), indices, type));

    [Fact]
    public void Another_type_is_an_argument_error_naming_it()
    {
        // The index list is empty on purpose: a check of the type made only while visiting indices
        // would never run here and would return true.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => RepairDependencies.IsPreviousActionsCompleted(List(), [], (ActionCompletedType)2));
        Assert.Equal("type", error.ParamName);
    }
}
