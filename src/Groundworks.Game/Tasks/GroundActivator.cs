using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;

namespace Groundworks.Game.Tasks;

/// <summary>
/// One rough ground piece of a railway task. A truck or a dumper's bed pours gravel on it, the road
/// roller levels it, and the excavator's hook lays a rail patch and a rail on it. The truck, dumper
/// and roller each count the piece once on their ground counter, which the finish volume checks.
/// </summary>
public sealed class GroundActivator : Behaviour
{
    public const float TruckPourSeconds = 1.5f;
    public const float BedPourSeconds = 1f;
    const float LaidObjectLife = 0.1f;
    static readonly string[] Arrivals = { "Truck", "Dumper", "DumperBack", "RoadRoller", "Hook" };

    int counting;
    public bool activated;
    public bool railTrackActvated;
    /// <summary>The piece takes a rail while this exists and is hidden (the laid track itself serves).</summary>
    public SceneObject? railTrack;
    /// <summary>The piece takes a rail patch while this exists and is hidden.</summary>
    public SceneObject? railPatch;
    public int trackIndex;
    public CollectRail? excavatorHook;
    public SceneObject? woodPatch;
    public SceneObject? dumperBackRotation;
    public SceneObject? dumperBackLowerRotation;
    public List<SceneObject?> dumperGravelPatches = new();
    public bool once = true;
    bool onceRotate = true;
    public SceneObject? particleForGravel;
    public List<SceneObject?> LeveledGroundPatches = new();

    // Each machine counts this piece once, however often and with however many parts it arrives.
    readonly HashSet<DragMouseConfig> counted = new();

    /// <summary>Truck arrivals so far.</summary>
    public int TruckArrivals => counting;

    protected override void OnTriggerEnter(Collider other)
    {
        var arriving = ArrivalTags.Resolve(other, Arrivals, out string tag);
        if (arriving == null) return;
        switch (tag)
        {
            case "Truck":
                counting++;
                activated = true;
                Invoke(nameof(ActivePatch), TruckPourSeconds);
                Count(arriving);
                break;
            case "Dumper":
                Log("dumper");
                Count(arriving);
                break;
            case "DumperBack":
                Log("dumper back");
                if (onceRotate)
                {
                    woodPatch = arriving;
                    if (dumperBackRotation != null) arriving.Transform.Rotation = dumperBackRotation.Transform.Rotation;
                    onceRotate = false;
                    particleForGravel?.SetActive(true);
                }
                Invoke(nameof(ActivePatch), BedPourSeconds);
                break;
            case "RoadRoller":
                Entry(LeveledGroundPatches)?.SetActive(true);
                SetSurface(false);
                Count(arriving);
                break;
            case "Hook":
                railTrackActvated = true;
                excavatorHook = arriving.GetComponent<CollectRail>();
                if (excavatorHook != null) Lay(excavatorHook);
                break;
        }
    }

    void Lay(CollectRail hook)
    {
        if (railTrack is { IsDestroyed: false, ActiveSelf: false } && Carried(hook.rail) is { } r)
        {
            hook.railCount++;
            Entry(hook.tracks)?.SetActive(true);
            TakeOff(r);
            hook.rail = null;
        }
        if (railPatch is { IsDestroyed: false, ActiveSelf: false } && Carried(hook.patch) is { } p)
        {
            woodPatch?.SetActive(true);
            hook.railPatchCount++;
            Entry(hook.patches)?.SetActive(true);
            TakeOff(p);
            hook.patch = null;
        }
    }

    static SceneObject? Carried(SceneObject? obj) => obj is { IsDestroyed: false, ActiveSelf: true } ? obj : null;

    // The laid object leaves the hook at once, so the hook is free and cannot lay it a second time.
    void TakeOff(SceneObject carried)
    {
        carried.SetActive(false);
        carried.Transform.SetParent(null);
        Destroy(carried, LaidObjectLife);
    }

    void Count(SceneObject vehicle)
    {
        var config = vehicle.GetComponent<DragMouseConfig>() ?? vehicle.GetComponentInParent<DragMouseConfig>();
        if (config != null && counted.Add(config)) config.groundCount++;
    }

    /// <summary>Gravel arrives: the piece shows its poured surface and one load leaves the bed.</summary>
    public void ActivePatch()
    {
        SetSurface(true);
        if (dumperGravelPatches.Count > 0) Entry(dumperGravelPatches)?.SetActive(false);
    }

    /// <summary>Lays the hook's carried rail here (for calls bound in the scene).</summary>
    public void ActiveTrack()
    {
        if (excavatorHook == null) return;
        Entry(excavatorHook.tracks)?.SetActive(true);
        if (Carried(excavatorHook.rail) is { } r)
        {
            TakeOff(r);
            excavatorHook.rail = null;
        }
    }

    // The bed is lowered again and stops pouring once its last load has gone.
    protected override void OnUpdate()
    {
        if (dumperGravelPatches.Count <= 5 || dumperGravelPatches[5] is not { ActiveSelf: false }) return;
        if (woodPatch != null && dumperBackLowerRotation != null) woodPatch.Transform.Rotation = dumperBackLowerRotation.Transform.Rotation;
        particleForGravel?.SetActive(false);
    }

    void SetSurface(bool shown)
    {
        if (GetComponent<MeshRenderer>() is { } surface) surface.Enabled = shown;
    }

    SceneObject? Entry(List<SceneObject?> list) => (uint)trackIndex < (uint)list.Count ? list[trackIndex] : null;
}
