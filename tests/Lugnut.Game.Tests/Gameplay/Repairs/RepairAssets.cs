/*
 * Creates repair assets for the tests from a kind's name, wired through RepairRig.Asset to the
 * rig's events and services. Create picks the concrete type, and the kinds with settings of their
 * own go through a helper that fills those in afterwards. Tests then call Initialize on the result
 * to get a clone bound to a car part.
 */
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

/// <summary>One authored asset per kind, by the kind's name, as the tests' tables name them.</summary>
internal static class RepairAssets
{
    public const float EngineAngle = 60;
    public const float LiftAngle = 8;
    public const float LiftHeight = 1.5f;

    /// <summary>
    /// The order matters: a test compares this list with the names in RepairKinds.All, element by
    /// element.
    /// </summary>
    public static readonly string[] Kinds =
        ["Cleaning", "Refill", "BodyRepair", "WheelRepair", "ChangeSpoiler", "ChangeTurbocharger", "FixEngine", "InstallNeon", "CarRise"];

    public static RepairBehaviour Create(RepairRig rig, string kind, float duration = 4f) => kind switch
    {
        "Cleaning" => rig.Asset<Cleaning>(duration),
        "Refill" => rig.Asset<Refill>(duration),
        "BodyRepair" => rig.Asset<BodyRepair>(duration),
        "WheelRepair" => rig.Asset<WheelRepair>(duration),
        "ChangeSpoiler" => rig.Asset<ChangeSpoiler>(duration),
        "ChangeTurbocharger" => Turbocharger(rig, duration),
        "FixEngine" => Engine(rig, duration),
        "InstallNeon" => rig.Asset<InstallNeon>(duration),
        "CarRise" => Lift(rig, CarSide.Back, duration),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a repair kind."),
    };

    /// <summary>
    /// Public so that a test can choose the side; Create uses Back.
    /// </summary>
    public static CarRise Lift(RepairRig rig, CarSide side, float duration = 4f)
    {
        var lift = rig.Asset<CarRise>(duration);
        lift.carSide = side;
        lift.angle = LiftAngle;
        lift.height = LiftHeight;
        return lift;
    }

    private static FixEngine Engine(RepairRig rig, float duration)
    {
        // Asset knows just the members of RepairBehaviour, so the kind's own fields have to be set
        // after it returns.
        var engine = rig.Asset<FixEngine>(duration);
        engine.angle = EngineAngle;
        return engine;
    }

    private static ChangeTurbocharger Turbocharger(RepairRig rig, float duration)
    {
        var intake = rig.Asset<ChangeTurbocharger>(duration);
        intake.throwPower = 3;
        return intake;
    }
}
