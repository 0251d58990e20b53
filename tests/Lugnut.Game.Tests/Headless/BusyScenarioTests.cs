/*
 * Plays 120 game seconds at 60 frames a second (7,200 frames) with seed 1 and the busy scenario
 * added as a frame step, then checks the report for a full, error-free, moving station.
 */
using Lugnut.Game.Scenarios;

namespace Lugnut.Game.Tests.Headless;

public sealed class BusyScenarioTests
{
    [Fact]
    public void The_busy_scenario_runs_a_full_station_through_its_ordinary_systems()
    {
        var report = HeadlessSession.Run(120, 60, 1, extraStep: null, scenario: true);

        Assert.Equal(0, report.Errors);
        Assert.Equal(BusyScenario.Places, report.OpenBays);
        Assert.True(report.Mechanics.Total >= BusyScenario.Crew + BusyScenario.BoostCrew, $"{report.Mechanics.Total} mechanics");
        Assert.True(report.CarsServed >= 6, $"{report.CarsServed} cars served");
        Assert.Equal(0, report.StuckMechanics);
    }
}
