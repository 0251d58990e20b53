using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Node names and paths of a car template, below its root. The chassis is what the lifts tilt and
/// raise; repair points and the avoid trigger hang off the root so they stay on the ground.
/// </summary>
public static class CarNodes
{
    public const string Chassis = "Chassis";
    public const string Body = Chassis + "/Body";

    /// <summary>The lower body shell, carrying the body's <c>MeshDeformer</c> (the first masked child of <see cref="Body"/>).</summary>
    public const string BodyMask = Body + "/BodyMask";

    /// <summary>Mask name of the body's deformer.</summary>
    public const string BodyMaskName = "BoxMask";

    public const string Glass = Chassis + "/Glass";
    public const string FuelFlap = Chassis + "/FuelFlap";

    /// <summary>The hood's hinge at its back edge: a lower X angle swings the front edge up.</summary>
    public const string Hood = Chassis + "/Hood";

    public const string SpoilerMount = Chassis + "/SpoilerMount";
    public const string Spoiler = SpoilerMount + "/Spoiler";
    public const string IntakeMount = Chassis + "/IntakeMount";
    public const string Intake = IntakeMount + "/Intake";

    /// <summary>The neon kit; its children are the tubes.</summary>
    public const string Neon = Chassis + "/Neon";

    public const string LiftFront = Chassis + "/Lift_Front";
    public const string LiftBack = Chassis + "/Lift_Back";
    public const string Wheels = Chassis + "/Wheels";
    public const string WheelFrontLeft = Wheels + "/" + FollowerProvider.LeftWheelName + "/Wheel_fl";
    public const string WheelFrontRight = Wheels + "/" + FollowerProvider.RightWheelName + "/Wheel_fr";
    public const string WheelBackLeft = Wheels + "/Wheel_bl";
    public const string WheelBackRight = Wheels + "/Wheel_br";
    public const string Exhaust = Chassis + "/Exhaust";

    public const string RepairPoints = "RepairPoints";

    /// <summary>The box trigger that tells walking mechanics to step out of the car's way.</summary>
    public const string AvoidTrigger = "AvoidTrigger";

    /// <summary>Where a mechanic stands for each job, below <see cref="RepairPoints"/>.</summary>
    public static class Points
    {
        public const string LiftFront = "LiftFront";
        public const string LiftBack = "LiftBack";
        public const string WheelFrontLeft = "Wheel_fl";
        public const string WheelFrontRight = "Wheel_fr";
        public const string WheelBackLeft = "Wheel_bl";
        public const string WheelBackRight = "Wheel_br";
        public const string Glass = "Glass";
        public const string Fuel = "Fuel";
        public const string Engine = "Engine";
        public const string Body = "Body";
        public const string Spoiler = "Spoiler";
        public const string Intake = "Intake";
        public const string Neon = "Neon";

        public static string PathOf(string point) => RepairPoints + "/" + point;
    }
}
