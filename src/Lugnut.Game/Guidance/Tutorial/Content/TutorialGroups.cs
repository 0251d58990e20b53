using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Guidance.UpgradeUnlocked;
using static Lugnut.Game.Guidance.Tutorial.TutorialTargets;

namespace Lugnut.Game.Guidance.Tutorial.Content;

/// <summary>
/// The tutorial a first-time player meets, in order: the coins and the first car they come from, the first service
/// upgrade, PROFIT, claiming a level-up, a second bay and the second location. Each group's level and
/// coins here are defaults; the "Tutorial" data overrides them by the group's name.
/// </summary>
public static class TutorialGroups
{
    public const string FirstRepair = "first_repair";
    public const string WheelService = "wheel_service";
    public const string Profit = "profit";
    public const string LevelUp = "level_up";
    public const string NewBay = "new_bay";
    public const string NewLocation = "new_location";

    // Long enough for a window to fade in before the hole moves onto what it shows.
    private const float WindowOpens = 0.5f;

    public static TutorialCatalog Create() => new(
    [
        new TutorialGroupAsset(FirstRepair, 1, BigNumber.Zero,
        [
            new TutorialStepTemplate(Named(CoinsPanelScreen.TemplateName), "Every repair pays coins: they add up here. Tap to go on!"),
            new TutorialStepTemplate(StoppedCar(), "A car! Your mechanic fixes it, and the repair pays. Tap anywhere."),
        ]),
        new TutorialGroupAsset(WheelService, 1, 17,
        [
            new TutorialStepTemplate(GroupButton("Services"), "You can afford a better service! Tap the wrench.", WindowOpens),
            new TutorialStepTemplate(EssenceRow("WHEEL"), "Upgrade Wheel Service: every wheel change pays more.", 0.3f),
            new TutorialStepTemplate(GroupWindowClose("Services"), "Close the list and watch it pay.", 0.3f),
        ]),
        new TutorialGroupAsset(Profit, 1, 50,
        [
            new TutorialStepTemplate(MetaRow("PROFIT"), "PROFIT raises what every repair pays. Upgrade it!"),
        ]),
        new TutorialGroupAsset(LevelUp, 1, 60,
        [
            new TutorialStepTemplate(Named("ExperienceBar"), "Experience fills as you play. A full bar means a level-up!", 0.3f),
            new TutorialStepTemplate(Named("ExperienceBar", "LevelUp"), "Your bar is full: tap to level up!", WindowOpens),
            new TutorialStepTemplate(Named("LevelUpWindow", "Claim"), "Claim your reward!"),
        ]),
        new TutorialGroupAsset(NewBay, 2, 150,
        [
            new TutorialStepTemplate(GroupButton("Expansions"), "More bays serve more cars. Open Expansions.", WindowOpens),
            new TutorialStepTemplate(EssenceRow("PLACES"), "Open a second bay!", 0.3f),
            new TutorialStepTemplate(Named(UpgradeUnlockedWindow.Name, UpgradeUnlockedWindow.GotItName), "New things are announced here.", 0.3f),
            new TutorialStepTemplate(GroupWindowClose("Expansions"), "Close the list: the new bay is ready.", 0.3f),
        ]),
        new TutorialGroupAsset(NewLocation, 6, 10000,
        [
            new TutorialStepTemplate(LocationsButton(), "A new location can open! Tap Locations.", WindowOpens),
            new TutorialStepTemplate(LocationButton(1), "Unlock it: a second station with its own wallet."),
        ]),
    ]);
}
