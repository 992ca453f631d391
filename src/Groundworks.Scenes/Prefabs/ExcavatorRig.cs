using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Prefabs;

/// <summary>The named parts of one built excavator, for scene builders to wire.</summary>
public sealed class ExcavatorRig
{
    public required SceneObject Root { get; init; }
    public required PhysicsBody Body { get; init; }
    public required SceneObject ChainL { get; init; }
    public required SceneObject ChainR { get; init; }
    public required SceneObject ExcBase { get; init; }
    public required SceneObject FullArm { get; init; }
    public required SceneObject ExcavatorArm { get; init; }
    /// <summary>The bucket joint; its children carry the bucket, its load and its trigger.</summary>
    public required SceneObject ExcavatorHand { get; init; }
    /// <summary>The hook hanging from the arm tip (inactive until a level asks for it).</summary>
    public required SceneObject ExcavatorHook { get; init; }
    /// <summary>The lifting eye at the arm tip used for the trench box and the cylinder (inactive).</summary>
    public required SceneObject LiftPoint { get; init; }
    /// <summary>Small probe at the arm tip that finds the loose bucket ("HandCol").</summary>
    public required SceneObject HandProbe { get; init; }
    /// <summary>Bucket tooth (ColOne) and bucket back (ColTwo) probes.</summary>
    public required SceneObject HandTarget1 { get; init; }
    public required SceneObject HandTarget2 { get; init; }
    /// <summary>Arm elbow (ColOne) and arm tip (ColTwo) probes.</summary>
    public required SceneObject ArmTarget1 { get; init; }
    public required SceneObject ArmTarget2 { get; init; }
    /// <summary>Trigger in the bucket's mouth (digging).</summary>
    public required SceneObject BucketMouth { get; init; }
    /// <summary>The heap shown in the bucket while it carries a load (inactive).</summary>
    public required SceneObject BucketLoad { get; init; }
    /// <summary>Dust at the bucket (inactive).</summary>
    public required SceneObject BucketDust { get; init; }
    /// <summary>Hull-sized trigger that meets obstacles (inactive).</summary>
    public required SceneObject FailVolume { get; init; }
    /// <summary>Tall trigger that picks up coins (inactive).</summary>
    public required SceneObject CoinVolume { get; init; }
    /// <summary>Parking markers at the track ends: front left, front right, rear left, rear right.</summary>
    public required SceneObject[] Markers { get; init; }
    public required SceneObject Cab { get; init; }
    public required SceneObject SteeringWheel { get; init; }
    /// <summary>Driver's-eye camera in the cab (turns with the turntable).</summary>
    public required SceneObject CabCamera { get; init; }
    public required Animator TrackAnimatorL { get; init; }
    public required Animator TrackAnimatorR { get; init; }
}
