using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The excavator's carrier (on the hook, and on the hand for the gravel task): hangs rails and rail
/// patches on itself, keeps the counts of those laid, carries gravel loads into the dumper's bed and
/// reports finished tasks to the site controller, each once.
/// </summary>
public sealed class CollectRail : Behaviour
{
    public const int GravelLoadsForTask = 4;
    public const float TipSeconds = 3.5f;

    public List<SceneObject?> tracks = new();
    public List<SceneObject?> patches = new();
    public SceneObject? rail;
    public SceneObject? patch;
    public bool railsHasSet;
    public bool railsPatchHasSet;
    public int railCount;
    public int railPatchCount;
    bool once = true;
    public int gravelFillCount;
    bool loadGravel;
    public SceneObject? gravelFillObj;
    public SceneObject? particleForGravel;
    public List<SceneObject?> gravelStones = new();
    bool updateTaskOnce;
    bool railsReported, patchesReported;
    /// <summary>The ground under the hook's work: a load let down onto it rests there while the hook goes lower.</summary>
    public float GroundLevel;
    Vector3 railHang, patchHang;

    /// <summary>A counted load is being tipped into the bed.</summary>
    public bool IsTipping => loadGravel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskTags.Tagged(other, "Rail") is { } newRail && !IsCarrying)
        {
            newRail.Transform.SetParent(Transform);
            railHang = Hang(newRail.Transform);
            rail = newRail;
        }
        if (TaskTags.Tagged(other, "RailPatch") is { } newPatch)
        {
            if (newPatch.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
            newPatch.Transform.SetParent(Transform);
            patchHang = Hang(newPatch.Transform);
            patch = newPatch;
        }
        if (TaskTags.Is(other, "GravelStones"))
        {
            if (gravelFillObj != null && !gravelFillObj.ActiveSelf) gravelFillObj.SetActive(true);
            Log("gravel stones" + gravelFillCount.ToString(CultureInfo.InvariantCulture));
        }
        if (TaskTags.Is(other, "DumperBack") && gravelFillObj is { ActiveSelf: true })
        {
            if (once)
            {
                gravelFillCount++;
                once = false;
                // One tipping per counted load; it shows the load it counted.
                StartSequence(FillDumper(gravelFillCount));
            }
            loadGravel = true;
            Log("Dumper Back");
        }
    }

    // A load hangs level and centred under the hook, wherever the hook touched it: one caught by
    // its end would otherwise swing round off to the side, behind the cab, out of sight. It is never
    // taken lower than it lay, so it does not sink into the stack or the ground.
    Vector3 Hang(Transform load)
    {
        float lay = load.Position.Y;
        var forward = load.Forward;
        var under = Vector3.Zero;
        if (GetComponent<BoxCollider>() is { } hookBox) under = hookBox.Center - new Vector3(0, hookBox.Size.Y / 2f, 0);
        float top = load.Owner.GetComponent<BoxCollider>() is { } box ? box.Center.Y + box.Size.Y / 2f : 0f;
        var at = Transform.TransformPoint(under) - new Vector3(0, top, 0);
        load.Position = new Vector3(at.X, MathF.Max(at.Y, lay), at.Z);
        load.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f);
        return load.LocalPosition;
    }

    // A load has no body: let down onto the ground it would go through it with the hook. It rests
    // on the ground instead, and hangs from the hook again as the hook rises.
    void KeepAboveGround(SceneObject? load, Vector3 hang)
    {
        if (load == null || load.IsDestroyed || load.Transform.Parent != Transform) return;
        var t = load.Transform;
        t.LocalPosition = hang;
        float bottom = load.GetComponent<BoxCollider>() is { } box ? box.Center.Y - box.Size.Y / 2f : 0f;
        var at = t.Position;
        if (at.Y + bottom < GroundLevel) t.Position = at with { Y = GroundLevel - bottom };
    }

    protected override void OnLateUpdate()
    {
        KeepAboveGround(rail, railHang);
        KeepAboveGround(patch, patchHang);
    }

    // Carrying means a rail or a patch hangs here; the carrier's own visual parts do not count.
    bool IsCarrying
    {
        get
        {
            foreach (var child in Transform.Children)
                if (child.Owner.Tag is "Rail" or "RailPatch") return true;
            return false;
        }
    }

    protected override void OnUpdate()
    {
        if (railsPatchHasSet && !patchesReported) patchesReported = Report();
        if (railsHasSet && !railsReported) railsReported = Report();
        if (gravelFillCount == GravelLoadsForTask)
        {
            updateTaskOnce = true;
            gravelFillCount = GravelLoadsForTask + 1;
        }
        if (updateTaskOnce)
        {
            Report();
            updateTaskOnce = false;
        }
    }

    bool Report() => SiteControllerCalls.Call(Scene, nameof(GamePlayController.TaskHandler));

    IEnumerator FillDumper(int load)
    {
        particleForGravel?.SetActive(true);
        yield return new Wait(TipSeconds);
        gravelFillObj?.SetActive(false);
        if (gravelStones.Count >= load) gravelStones[load - 1]?.SetActive(true);
        particleForGravel?.SetActive(false);
        once = true;
        loadGravel = false;
    }

    /// <summary>A zone took <paramref name="carried"/> off its carrier: the carrier no longer holds it.</summary>
    public static void Release(SceneObject carried)
    {
        var carrier = carried.Transform.Parent?.Owner.GetComponent<CollectRail>();
        if (carrier == null) return;
        if (carrier.rail == carried) carrier.rail = null;
        if (carrier.patch == carried) carrier.patch = null;
    }
}
