using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Scenes.Machines;
using E = Groundworks.Scenes.Machines.ExcavatorBuilder;

namespace Groundworks.Scenes.Prefabs;

/// <summary>The named parts of one built excavator, for scene builders to wire; the common rig is <see cref="Machine"/>.</summary>
public sealed class ExcavatorRig
{
    public ExcavatorRig(MachineRig machine)
    {
        Machine = machine;
        Markers = new SceneObject[4];
        for (int i = 0; i < Markers.Length; i++) Markers[i] = machine.Part(E.Marker(i));
    }

    public MachineRig Machine { get; }
    public SceneObject Root => Machine.Root;
    public PhysicsBody Body => Machine.Body;
    public SceneObject ChainL => Root.Transform.Find(E.ChainL)!.Owner;
    public SceneObject ChainR => Root.Transform.Find(E.ChainR)!.Owner;
    public SceneObject ExcBase => Machine.Part(E.ExcBase);
    public SceneObject FullArm => Machine.Part(E.FullArm);
    public SceneObject ExcavatorArm => Machine.Part(E.ExcavatorArm);
    /// <summary>The bucket joint; its children carry the bucket, its load and its trigger.</summary>
    public SceneObject ExcavatorHand => Machine.Part(E.ExcavatorHand);
    /// <summary>The hook hanging from the arm tip (inactive until a level asks for it).</summary>
    public SceneObject ExcavatorHook => Machine.Part(E.ExcavatorHook);
    /// <summary>The lifting eye at the arm tip used for the trench box and the cylinder (inactive).</summary>
    public SceneObject LiftPoint => Machine.Part(E.LiftPoint);
    /// <summary>Small probe at the arm tip that finds the loose bucket ("HandCol").</summary>
    public SceneObject HandProbe => Machine.Part(E.HandProbe);
    /// <summary>Bucket tooth (ColOne) and bucket back (ColTwo) probes.</summary>
    public SceneObject HandTarget1 => Machine.Part(E.HandTarget1);
    public SceneObject HandTarget2 => Machine.Part(E.HandTarget2);
    /// <summary>Arm elbow (ColOne) and arm tip (ColTwo) probes.</summary>
    public SceneObject ArmTarget1 => Machine.Part(E.ArmTarget1);
    public SceneObject ArmTarget2 => Machine.Part(E.ArmTarget2);
    /// <summary>Trigger in the bucket's mouth (digging).</summary>
    public SceneObject BucketMouth => Machine.Part(E.BucketMouth);
    /// <summary>The heap shown in the bucket while it carries a load (inactive).</summary>
    public SceneObject BucketLoad => Machine.Part(E.BucketLoad);
    /// <summary>Dust at the bucket (inactive).</summary>
    public SceneObject BucketDust => Machine.Part(E.BucketDust);
    /// <summary>Hull-sized trigger that meets obstacles (inactive).</summary>
    public SceneObject FailVolume => Machine.Part(E.FailVolume);
    /// <summary>Tall trigger that picks up coins (inactive).</summary>
    public SceneObject CoinVolume => Machine.Part(E.CoinVolume);
    /// <summary>Parking markers at the track ends: front left, front right, rear left, rear right.</summary>
    public SceneObject[] Markers { get; }
    public SceneObject Cab => Machine.Cab!;
    public SceneObject SteeringWheel => Machine.SteeringWheel!;
    /// <summary>Driver's-eye camera in the cab (turns with the turntable).</summary>
    public SceneObject CabCamera => Machine.DriverCamera!;
    public Animator TrackAnimatorL => ChainL.GetComponent<Animator>()!;
    public Animator TrackAnimatorR => ChainR.GetComponent<Animator>()!;
}
