using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Aids;

/// <summary>
/// The operator aids of a level, each on its own switch in the settings: the bucket's or hook's point
/// marked on what lies under it, the distance to the nearest target mark (a ghost, a frame or zone, or
/// an arrow over a target), and how solid the ghosts and target marks are drawn.
/// </summary>
public sealed class OperatorAids : Behaviour
{
    public Transform? Machine;
    public SceneObject? BucketPoint, HookPoint;
    /// <summary>Shown while the arm controls are: distances are then measured from the tool, else from the machine.</summary>
    public SceneObject? ArmControls;
    public SceneObject? DistancePanel;
    public UiText? DistanceText;
    /// <summary>The material of the arrows that hover over targets.</summary>
    public Material? ArrowMaterial;
    public int GroundMask = ~0;
    public Color4 MarkColor = new(0.15f, 0.85f, 1f, 0.85f);

    AidSettings settings = new(false, false, false, AidSettings.DefaultOpacity);
    SceneObject? mark, line;
    readonly List<Transform> targets = new();
    readonly List<bool> arrows = new();
    readonly List<Material> ghosts = new();
    Color4[] ghostBase = Array.Empty<Color4>(), ghostWritten = Array.Empty<Color4>();
    int shownCentimetres = int.MinValue, shownDrop = int.MinValue;

    public AidSettings Settings => settings;
    /// <summary>Where the tool's point is marked, while that aid shows it.</summary>
    public Vector3? MarkedPoint => mark is { ActiveSelf: true } ? mark.Transform.Position : null;
    /// <summary>The target the distance is measured to, while that aid shows one.</summary>
    public Transform? Target { get; private set; }

    protected override void OnStart()
    {
        settings = AidSettings.Read(Store);
        var renderers = new List<MeshRenderer>();
        Scene.FindObjectsOfType(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            foreach (var m in r.Materials)
            {
                bool arrow = ArrowMaterial != null && m == ArrowMaterial && r.Transform.LocalEulerAngles.X is > 80f and < 100f;
                if (m.ShowThroughOccluders || arrow)
                {
                    var target = MarkOf(r.Transform, m);
                    if (!targets.Contains(target))
                    {
                        targets.Add(target);
                        arrows.Add(arrow);
                    }
                    if (m.ShowThroughOccluders && !ghosts.Contains(m)) ghosts.Add(m);
                    break;
                }
            }
        }
        ghostBase = ghosts.Select(g => g.Color).ToArray();
        ghostWritten = new Color4[ghosts.Count];
        if (settings.ToolPoint) BuildMark();
        DistancePanel?.SetActive(settings.TargetDistance);
    }

    /// <summary>
    /// The whole mark a part belongs to (a frame's four sides, a ghost bucket's plates): up through parents that
    /// only group parts or are drawn with the same paint, below the level's own root.
    /// </summary>
    static Transform MarkOf(Transform part, Material paint)
    {
        var t = part;
        while (t.Parent is { } parent && !parent.Owner.Name.StartsWith("Level", StringComparison.Ordinal))
        {
            var r = parent.Owner.GetComponent<MeshRenderer>();
            if (r != null && !r.Materials.Contains(paint)) break;
            t = parent;
        }
        return t;
    }

    void BuildMark()
    {
        var paint = new Material("ToolPointMark", MarkColor, transparent: true) { Unlit = true };
        mark = Scene.CreateObject("ToolPointMark");
        mark.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cylinder(0.32f, 0.03f), Material = paint, CastShadows = false });
        line = Scene.CreateObject("ToolPointLine");
        line.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(0.04f, 1f, 0.04f), Material = paint, CastShadows = false });
    }

    Transform? Tool => HookPoint is { ActiveInHierarchy: true } ? HookPoint.Transform : BucketPoint is { ActiveInHierarchy: true } ? BucketPoint.Transform : null;

    protected override void OnLateUpdate()
    {
        if (mark != null && line != null) ShowToolPoint();
        if (settings.TargetDistance && DistanceText != null) ShowDistance();
        if (settings.GhostOpacity) ApplyOpacity();
    }

    void ShowToolPoint()
    {
        var tool = Tool;
        if (tool == null) { mark!.SetActive(false); line!.SetActive(false); return; }
        var from = tool.Position;
        var ground = new Vector3(from.X, 0f, from.Z);
        // The first thing under the tool that is not the machine itself: the ground, a pile, the truck's bed.
        var origin = from + new Vector3(0, -0.05f, 0);
        for (int i = 0; i < 4; i++)
        {
            if (!Scene.Physics.RayCast(origin, -Vector3.UnitY, 60f, out var hit, GroundMask)) break;
            if (Machine == null || !hit.Transform.IsChildOf(Machine)) { ground = hit.Point; break; }
            origin = hit.Point + new Vector3(0, -0.05f, 0);
        }
        mark!.SetActive(true);
        mark.Transform.Position = ground + new Vector3(0, 0.03f, 0);
        float height = MathF.Max(0.01f, from.Y - ground.Y);
        line!.SetActive(height > 0.15f);
        line.Transform.Position = (from + ground) * 0.5f;
        line.Transform.LocalScale = new Vector3(1f, height, 1f);
    }

    void ShowDistance()
    {
        bool arm = ArmControls is { ActiveInHierarchy: true };
        var from = arm && Tool is { } t ? t.Position : Machine?.Position ?? Vector3.Zero;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        Vector3 bestPoint = default;
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.Owner.IsDestroyed || !target.Owner.ActiveInHierarchy) continue;
            var p = target.Position;
            if (arrows[i]) p.Y = 0f;
            float d = new Vector2(p.X - from.X, p.Z - from.Z).Length();
            if (d < bestDistance) { bestDistance = d; best = target; bestPoint = p; }
        }
        Target = best;
        int cm = best == null ? -1 : (int)MathF.Round(bestDistance * 10f);
        int drop = best == null || !arm ? 0 : (int)MathF.Round((bestPoint.Y - from.Y) * 10f);
        if (cm == shownCentimetres && drop == shownDrop) return;
        shownCentimetres = cm;
        shownDrop = drop;
        if (best == null) { DistanceText!.Text = AidTexts.NoTarget.Current; return; }
        var inv = CultureInfo.InvariantCulture;
        string text = AidTexts.ToTarget.Current + "↔ " + (cm / 10f).ToString("0.0", inv) + " m";
        if (arm) text += (drop >= 0 ? "  ↑ " : "  ↓ ") + (MathF.Abs(drop) / 10f).ToString("0.0", inv) + " m";
        DistanceText!.Text = text;
    }

    // The level recolours its marks (red waiting, green ready): a new colour becomes the new base.
    void ApplyOpacity()
    {
        for (int i = 0; i < ghosts.Count; i++)
        {
            var m = ghosts[i];
            if (m.Color != ghostWritten[i]) ghostBase[i] = m.Color;
            var c = ghostBase[i];
            ghostWritten[i] = new Color4(c.R, c.G, c.B, settings.Opacity);
            m.Color = ghostWritten[i];
        }
    }
}
