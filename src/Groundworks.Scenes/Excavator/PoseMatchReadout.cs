using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// While a ghost is shown, tells the player how far the machine is from matching it, measured as
/// the task button measures it: the distance of the worst probe from the volume the probes must
/// reach, or of a carried thing from the ghost beyond the reach at which the button shows; and, for
/// a part that must also be turned like the ghost, the angle still between them. The line turns
/// from red to green as the gap closes, and says so once the task button is up.
/// </summary>
public sealed class PoseMatchReadout : Behaviour
{
    public static readonly PlayerText Far = new("对准虚影:还差 {0} 米 · {1}°", "Match the ghost: {0} m · {1}° off");
    public static readonly PlayerText FarNoAngle = new("对准虚影:还差 {0} 米", "Match the ghost: {0} m off");
    public static readonly PlayerText Ready = new("对准了!按下按钮", "Lined up! Press the button");
    public static readonly PlayerText HookFar = new("吊环到吊点:还差 {0} 米", "Lifting eye to the lifting point: {0} m off");
    /// <summary>At this gap (metres) and beyond, the line is fully red.</summary>
    public const float RedAt = 1.5f;
    static readonly Color4 Green = new(0.45f, 0.85f, 0.3f, 1f), Red = new(1f, 0.4f, 0.3f, 1f);

    /// <summary>The readout shows while this ghost is shown.</summary>
    public SceneObject? Ghost;
    /// <summary>The volume the probes must be in.</summary>
    public BoxCollider? Zone;
    public Transform[] Probes = Array.Empty<Transform>();
    /// <summary>Instead of a volume: the thing carried onto the ghost, which must come within <see cref="CarriedReach"/> metres of it.</summary>
    public Transform? Carried;
    public float CarriedReach;
    /// <summary>Optional: the part whose turn is compared with the ghost's; <see cref="PartToGhost"/> after its own rotation gives the ghost's when they match.</summary>
    public Transform? Part;
    public Quaternion PartToGhost = Quaternion.Identity;
    /// <summary>The task button that comes up when the match is close enough; none where the match itself does the work (a hook catching its load).</summary>
    public SceneObject? ReadyButton;
    /// <summary>The line shown while still off, without an angle.</summary>
    public PlayerText FarLabel = FarNoAngle;
    /// <summary>The panel shown with the ghost, and the text in it.</summary>
    public SceneObject? Panel;
    public UiText? Text;

    int shownTenths = -1, shownDegrees = -1;
    // Each line is made once and kept: the arm passes the same distances again and again, and a
    // frame that only moves the arm should allocate nothing.
    readonly Dictionary<long, string> lines = new();
    bool shownReady;
    Language shownLanguage;

    /// <summary>The worst probe's distance from the volume, in metres (0 once every probe touches it).</summary>
    public float Gap { get; private set; }
    /// <summary>Degrees between the part's turn and the ghost's; 0 without a part.</summary>
    public float Angle { get; private set; }

    protected override void OnLateUpdate()
    {
        // A ghost that hangs on what is carried onto it (a lifted load on the eye) has been reached for good.
        bool on = Ghost is { ActiveInHierarchy: true } && (Zone != null || Carried != null) && Text != null
                  && !(Carried != null && Ghost.Transform.IsChildOf(Carried));
        if (Panel != null && Panel.ActiveSelf != on) Panel.SetActive(on);
        if (!on) { shownTenths = -1; return; }
        Gap = Carried != null ? MathF.Max(0f, Vector3.Distance(Carried.Position, Ghost!.Transform.Position) - CarriedReach) : WorstGap(Zone!);
        Angle = Part != null ? AngleTo(Part.Rotation * PartToGhost, Ghost!.Transform.Rotation) : 0f;
        bool ready = ReadyButton is { ActiveInHierarchy: true };
        // Rounded up: "0.0" only once there is nothing left to close.
        int tenths = (int)MathF.Ceiling(Gap * 10f - 1e-3f), degrees = (int)MathF.Round(Angle);
        var language = PlayerLanguage.Current;
        if (tenths == shownTenths && degrees == shownDegrees && ready == shownReady && language == shownLanguage) return;
        (shownTenths, shownDegrees, shownReady, shownLanguage) = (tenths, degrees, ready, language);
        Text!.Text = ready ? Ready.Current : Line(tenths, degrees, language);
        Text.Color = Shade(ready ? 0f : Math.Clamp(Gap / RedAt, 0f, 1f));
    }

    /// <summary>The line's colour from green (0, lined up) to red (1, <see cref="RedAt"/> off or more).</summary>
    public static Color4 Shade(float t) =>
        new(Green.R + (Red.R - Green.R) * t, Green.G + (Red.G - Green.G) * t, Green.B + (Red.B - Green.B) * t, 1f);

    string Line(int tenths, int degrees, Language language)
    {
        long key = ((long)language << 40) | ((long)(uint)tenths << 12) | (uint)(Part != null ? degrees & 0xFFF : 0);
        if (lines.TryGetValue(key, out var line)) return line;
        string metres = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        var text = language == Language.English ? (Part != null ? Far.English : FarLabel.English) : (Part != null ? Far.Chinese : FarLabel.Chinese);
        line = Part != null ? string.Format(CultureInfo.InvariantCulture, text, metres, degrees) : string.Format(CultureInfo.InvariantCulture, text, metres);
        lines[key] = line;
        return line;
    }

    float WorstGap(BoxCollider zone)
    {
        float worst = 0f;
        var half = zone.Size * 0.5f;
        for (int i = 0; i < Probes.Length; i++)
        {
            var probe = Probes[i];
            var local = zone.Transform.InverseTransformPoint(probe.Position) - zone.Center;
            var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
            worst = MathF.Max(worst, MathF.Max(0f, outside.Length() - Reach(probe)));
        }
        return worst;
    }

    // A probe touches the volume as soon as its own collider does.
    static float Reach(Transform probe)
    {
        var o = probe.Owner;
        if (o.GetComponent<SphereCollider>() is { } s) return s.Radius;
        if (o.GetComponent<BoxCollider>() is { } b) return MathF.Min(b.Size.X, MathF.Min(b.Size.Y, b.Size.Z)) * 0.5f;
        return 0f;
    }

    static float AngleTo(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * (180f / MathF.PI);

    /// <summary>A readout under the hint on <paramref name="canvas"/>, hidden until its ghost shows.</summary>
    public static PoseMatchReadout Add(SceneObject canvas, SceneObject ghost, BoxCollider zone, Transform[] probes, SceneObject? readyButton,
                                       Transform? part = null, Quaternion? partToGhost = null)
    {
        var readout = Add(canvas, ghost, readyButton);
        (readout.Zone, readout.Probes, readout.Part, readout.PartToGhost) = (zone, probes, part, partToGhost ?? Quaternion.Identity);
        return readout;
    }

    /// <summary>A readout for a thing carried onto its ghost, whose button shows within <paramref name="reach"/> metres of it.</summary>
    public static PoseMatchReadout AddCarried(SceneObject canvas, SceneObject ghost, Transform carried, float reach, SceneObject readyButton)
    {
        var readout = Add(canvas, ghost, readyButton);
        (readout.Carried, readout.CarriedReach) = (carried, reach);
        return readout;
    }

    static PoseMatchReadout Add(SceneObject canvas, SceneObject ghost, SceneObject? readyButton)
    {
        var (panel, text) = Line(canvas, "PoseReadout");
        // On the canvas, which stays up: the panel itself comes and goes with the ghost.
        return canvas.AddComponent(new PoseMatchReadout { Ghost = ghost, ReadyButton = readyButton, Panel = panel, Text = text });
    }

    /// <summary>The hidden panel a readout writes its line in.</summary>
    internal static (SceneObject panel, UiText text) Line(SceneObject canvas, string name)
    {
        // Up under the hint, where the sky is: down between the sticks it covered the bucket at a low ghost.
        var panel = UiFactory.CreatePanel(canvas, name, UiPlacement.At(UiAnchor.Top, -60, 196, 460, 44), Interface.UiTheme.Ink.WithAlpha(0.7f)).GameObject;
        var text = UiFactory.CreateText(panel, "Text", UiPlacement.Stretch(12, 0, 12, 0), "", 24f, Green);
        UiFactory.AddGroup(panel).BlocksRaycasts = false;
        panel.SetActive(false);
        return (panel, text);
    }
}
