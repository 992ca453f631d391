using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Machines;

/// <summary>
/// A hydraulic cylinder between two joints: the barrel hangs from <see cref="From"/>, the rod
/// reaches to <see cref="To"/>, and both turn and slide every frame so the ram follows whatever
/// pose the joints take. It hides while the part it pushes is not shown (a detached bucket).
/// </summary>
public sealed class HydraulicRam : Behaviour
{
    public Transform? From;
    public Transform? To;
    /// <summary>The barrel's mesh runs along its local Z, <see cref="BarrelLength"/> long, centred.</summary>
    public Transform? Barrel;
    /// <summary>The rod's mesh runs along its local Z, <see cref="RodLength"/> long, centred.</summary>
    public Transform? Rod;
    public float BarrelLength = 1f;
    public float RodLength = 1f;
    /// <summary>A telescopic ram (a tipping bed's): the rod stretches to reach however far the joint opens.</summary>
    public bool Telescopic;

    int fromVersion = -1, toVersion = -1;
    bool shown = true;

    protected override void OnLateUpdate()
    {
        if (From == null || To == null || Barrel == null || Rod == null) return;
        bool show = To.Owner.ActiveInHierarchy;
        if (show != shown)
        {
            shown = show;
            Barrel.Owner.SetActive(show);
            Rod.Owner.SetActive(show);
            fromVersion = toVersion = -1;
        }
        if (!show) return;
        int fv = From.Version, tv = To.Version;
        if (fv == fromVersion && tv == toVersion) return;
        var a = From.Position;
        var b = To.Position;
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        d /= len;
        var up = MathF.Abs(d.Y) > 0.99f ? From.Forward : Vector3.UnitY;
        var rot = Engine.Math.Mathf.LookRotation(d, up);
        Barrel.Rotation = rot;
        Barrel.Position = a + d * (BarrelLength * 0.5f);
        Rod.Rotation = rot;
        float rod = RodLength;
        if (Telescopic)
        {
            rod = MathF.Max(RodLength, len - BarrelLength * 0.85f);
            Rod.LocalScale = new Vector3(1f, 1f, rod / RodLength);
        }
        Rod.Position = b - d * (rod * 0.5f);
        // Moving the barrel and rod may touch the anchors' versions when they share a parent.
        fromVersion = From.Version;
        toVersion = To.Version;
    }
}
