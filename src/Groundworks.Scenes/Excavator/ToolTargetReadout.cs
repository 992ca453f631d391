using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// Where a task is done by touching one volume with another (the hook on a tyre, the bucket in the
/// pile or over the truck's bed) and nothing else on screen says how close the two are, tells the
/// player the gap in metres, and what to press once they touch. The first stage whose condition holds
/// is shown; while none holds the line is hidden.
/// </summary>
public sealed class ToolTargetReadout : Behaviour
{
    /// <summary>One step of the task: what is measured to what, and the lines shown on the way.</summary>
    public sealed class Stage
    {
        /// <summary>Whether this step is the one being done now.</summary>
        public Func<bool> When = () => false;
        /// <summary>The volume the player moves: the tool, or what it carries.</summary>
        public Func<BoxCollider?> From = () => null;
        /// <summary>The volumes it may go to; the nearest one still in the level counts.</summary>
        public IReadOnlyList<BoxCollider> Targets = Array.Empty<BoxCollider>();
        /// <summary>Optional: which of the targets still wait (a piece already laid stays in the level but no longer counts).</summary>
        public Func<BoxCollider, bool>? Open;
        /// <summary>The line while apart, with the metres as {0}.</summary>
        public PlayerText Far = PoseMatchReadout.FarNoAngle;
        /// <summary>The line once they touch (or <see cref="Ready"/> holds).</summary>
        public PlayerText Reached = PoseMatchReadout.Ready;
        /// <summary>Optional: the game's own sign that the step can be finished (a task button shown); without it, touching is enough.</summary>
        public Func<bool>? Ready;
        /// <summary>Optional: once there, what is still to do (degrees the bucket must still turn), as {0} in <see cref="Reached"/>; at 0, <see cref="Done"/> shows.</summary>
        public Func<int>? StillToGo;
        public PlayerText Done = PoseMatchReadout.Ready;
    }

    public Stage[] Stages = Array.Empty<Stage>();
    public SceneObject? Panel;
    public UiText? Text;

    Stage? shownStage;
    int shownTenths = -1, shownToGo = -1;
    bool shownReady;
    Language shownLanguage;
    readonly Dictionary<(string, int, int), string> lines = new();

    /// <summary>The gap shown last, in metres; 0 once touching.</summary>
    public float Gap { get; private set; }

    protected override void OnLateUpdate()
    {
        Stage? stage = null;
        BoxCollider? from = null, target = null;
        for (int i = 0; i < Stages.Length && stage == null; i++)
        {
            if (!Stages[i].When()) continue;
            from = Stages[i].From();
            if (from == null || !from.IsActiveAndEnabled) continue;
            target = Nearest(from, Stages[i].Targets, Stages[i].Open, out float gap);
            if (target == null) continue;
            stage = Stages[i];
            Gap = gap;
        }
        bool on = stage != null && Text != null;
        if (Panel != null && Panel.ActiveSelf != on) Panel.SetActive(on);
        if (!on) { shownStage = null; return; }

        bool ready = stage!.Ready != null ? stage.Ready() : Gap <= 0f;
        int tenths = (int)MathF.Ceiling(Gap * 10f - 1e-3f);
        int toGo = ready && stage.StillToGo != null ? Math.Max(0, stage.StillToGo()) : -1;
        var language = PlayerLanguage.Current;
        if (stage == shownStage && tenths == shownTenths && ready == shownReady && toGo == shownToGo && language == shownLanguage) return;
        (shownStage, shownTenths, shownReady, shownToGo, shownLanguage) = (stage, tenths, ready, toGo, language);
        Text!.Text = !ready ? Line(stage.Far, tenths, 0, language)
            : toGo < 0 ? stage.Reached.Current
            : toGo == 0 ? stage.Done.Current
            : Line(stage.Reached, 0, toGo, language);
        float t = ready ? 0f : Math.Clamp(Gap / PoseMatchReadout.RedAt, 0f, 1f);
        Text.Color = PoseMatchReadout.Shade(t);
    }

    // Each line is made once and kept, so a moving arm costs no garbage.
    string Line(PlayerText text, int tenths, int toGo, Language language)
    {
        var pattern = language == Language.English ? text.English : text.Chinese;
        var key = (pattern, tenths, toGo);
        if (lines.TryGetValue(key, out var line)) return line;
        line = toGo > 0 ? string.Format(CultureInfo.InvariantCulture, pattern, toGo)
            : string.Format(CultureInfo.InvariantCulture, pattern, (Math.Max(tenths, 0) / 10f).ToString("0.0", CultureInfo.InvariantCulture));
        lines[key] = line;
        return line;
    }

    static BoxCollider? Nearest(BoxCollider from, IReadOnlyList<BoxCollider> targets, Func<BoxCollider, bool>? open, out float gap)
    {
        BoxCollider? best = null;
        gap = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t == null || !t.IsActiveAndEnabled || t.GameObject == from.GameObject) continue;
            if (open != null && !open(t)) continue;
            float g = Between(from, t);
            if (g < gap) (gap, best) = (g, t);
        }
        return best;
    }

    /// <summary>
    /// The gap between two boxes, in metres: the nearest of either box's corners and centre to the
    /// other box, so it is 0 as soon as a corner of one is inside the other, as their volumes meet.
    /// </summary>
    public static float Between(BoxCollider a, BoxCollider b) => MathF.Min(PointsTo(a, b), PointsTo(b, a));

    static float PointsTo(BoxCollider from, BoxCollider to)
    {
        var t = from.Transform;
        var half = from.Size * 0.5f;
        float best = PointTo(t.TransformPoint(from.Center), to);
        for (int i = 0; i < 8; i++)
        {
            var corner = from.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            best = MathF.Min(best, PointTo(t.TransformPoint(corner), to));
        }
        return best;
    }

    // Measured in the world, so a scaled box measures in metres too.
    static float PointTo(Vector3 point, BoxCollider box)
    {
        var t = box.Transform;
        var half = box.Size * 0.5f;
        var local = t.InverseTransformPoint(point) - box.Center;
        var inside = Vector3.Clamp(local, -half, half);
        return Vector3.Distance(point, t.TransformPoint(inside + box.Center));
    }

    /// <summary>A readout under the hint on <paramref name="canvas"/>, shown while one of <paramref name="stages"/> is being done.</summary>
    public static ToolTargetReadout Add(SceneObject canvas, params Stage[] stages)
    {
        var (panel, text) = PoseMatchReadout.Line(canvas, "TargetReadout");
        return canvas.AddComponent(new ToolTargetReadout { Stages = stages, Panel = panel, Text = text });
    }
}
