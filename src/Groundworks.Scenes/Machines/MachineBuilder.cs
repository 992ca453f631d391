using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The base of every machine kind, like a vehicle template the kinds inherit from: the kit builds
/// the common rig from <see cref="Template"/> (root, body, controller, camera mount, driver's camera,
/// running gear); a kind adds its own bodywork and then only its own tool joints.
/// </summary>
public abstract class MachineBuilder
{
    public abstract MachineTemplate Template { get; }

    /// <summary>The hull, cab and fittings that make the kind recognisable.</summary>
    protected abstract void AddBodywork(MachineKit kit);

    /// <summary>The kind's tools: joints, tool volumes and their sound sources, registered by name.</summary>
    protected abstract void AddTools(MachineKit kit);

    public MachineRig Build(Scene scene, MachinePlacement at)
    {
        using var batch = scene.Batch();
        var kit = new MachineKit(scene, this, at);
        AddBodywork(kit);
        AddTools(kit);
        return kit.Finish();
    }
}
