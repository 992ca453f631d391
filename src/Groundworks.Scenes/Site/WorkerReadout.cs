using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Game.Text;
using Groundworks.Scenes.Excavator;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Scenes.Site;

/// <summary>
/// On foot, a line under the hint says how far the worker still has to walk: to the nearest bomb
/// while the hands are free, to the nearest big rock without a bomb while carrying one, and at the
/// end to the detonation zone. Once close enough it says to face the thing, and once the button
/// shows, to press it. Measured from where
/// the worker stands to the thing's box, so nothing is added to the worker's body.
/// </summary>
public sealed class WorkerReadout : Behaviour
{
    /// <summary>From this gap to a bomb's box (m) on, the pick-up button shows when the worker faces it.</summary>
    public const float BombReach = 2.8f;
    /// <summary>From this gap to a big rock's box (m) on, the plant button shows when the worker faces it.</summary>
    public const float RockReach = 2.6f;
    /// <summary>Nearer than this to a bomb the look ahead passes over it.</summary>
    public const float BombTooClose = 0.35f;

    public static readonly PlayerText ToBomb = new("离最近的炸弹({1}):还差 {0} 米", "Nearest bomb ({1}): {0} m to go");
    public static readonly PlayerText ToRock = new("离最近的红圈大岩石({1}):还差 {0} 米", "Nearest big rock in a red ring ({1}): {0} m to go");
    public static readonly PlayerText FaceIt = new("够近了:点按 {WalkTurn} 转身正对它", "Close enough: tap {WalkTurn} to face it");
    public static readonly PlayerText StepBack = new("太近了:后退一步", "Too close: step back a little");
    public static readonly PlayerText PressPick = new("对准了!按下拿起炸弹", "Lined up! Press PICK UP BOMB");
    public static readonly PlayerText PressPlant = new("对准了!按下放置炸弹", "Lined up! Press PLANT BOMB");
    public static readonly PlayerText ToZone = new("离红色引爆区({1}):还差 {0} 米", "Red detonation zone ({1}): {0} m to go");

    /// <summary>Which way the thing is from where the worker faces: ahead, left, right, behind.</summary>
    public static readonly PlayerText[] Ways =
    {
        new("在前方", "ahead"), new("在左边", "on your left"), new("在右边", "on your right"), new("在身后", "behind you"),
    };
    public static readonly PlayerText PressExplode = new("站在引爆区里了!按下引爆", "In the zone! Press BLOW UP!");

    public Transform? Worker;
    public RayCharacter? Ray;
    public SceneObject? Bombs, BigRocks;
    public SceneObject? PickButton, DropButton, ExplodeButton;
    /// <summary>The detonation zone's volume: once it shows, the line leads there.</summary>
    public BoxCollider? Zone;
    public SceneObject? Panel;
    public UiText? Text;

    /// <summary>The gap last measured, in metres, and the line it gave.</summary>
    public float Gap { get; private set; }

    PlayerText? shownText;
    int shownTenths = -1, shownWay = -1;
    long shownKeys;
    Language shownLanguage;
    readonly Dictionary<(string, int), string> lines = new();

    protected override void OnLateUpdate()
    {
        var (line, tenths, way) = Decide();
        bool on = line != null && Text != null;
        if (Panel != null && Panel.ActiveSelf != on) Panel.SetActive(on);
        if (!on) { shownText = null; return; }
        var language = PlayerLanguage.Current;
        if (line == shownText && tenths == shownTenths && way == shownWay && language == shownLanguage && shownKeys == ControlPrompt.Stamp) return;
        (shownText, shownTenths, shownWay, shownLanguage, shownKeys) = (line, tenths, way, language, ControlPrompt.Stamp);
        Text!.Text = tenths >= 0 ? Line(line!, tenths, way, language) : HintKeys.Format(line!.Current, ControlBindings.Active);
        float far = tenths > 0 ? tenths / 10f : 0f;
        Text.Color = PoseMatchReadout.Shade(line == PressPick || line == PressPlant || line == PressExplode ? 0f : System.Math.Clamp(0.4f + far / 6f, 0f, 1f));
    }

    /// <summary>The line to show and, for a distance line, its tenths of a metre (else -1); no line off foot.</summary>
    (PlayerText? Line, int Tenths, int Way) Decide()
    {
        if (Worker == null || Ray == null || !Worker.Owner.ActiveInHierarchy) return (null, -1, -1);
        // After the blast (the big rocks gone) there is nowhere left to go.
        if (Zone is { GameObject.ActiveInHierarchy: true } && BigRocks is { ActiveInHierarchy: true })
        {
            if (ExplodeButton is { ActiveInHierarchy: true }) return (PressExplode, -1, -1);
            Gap = FlatGap(Worker.Position, Zone);
            return Gap > 0f ? (ToZone, System.Math.Max((int)MathF.Ceiling(Gap * 10f - 1e-3f), 1), Way(Zone)) : (null, -1, -1);
        }
        bool carrying = Ray.Carried != null;
        if (carrying && DropButton is { ActiveInHierarchy: true }) return (PressPlant, -1, -1);
        if (!carrying && PickButton is { ActiveInHierarchy: true }) return (PressPick, -1, -1);
        var box = carrying ? NearestFreeRock() : NearestBomb();
        if (box == null) return (null, -1, -1);
        Gap = FlatGap(Worker.Position, box);
        float reach = carrying ? RockReach : BombReach;
        if (Gap > reach)
        {
            int tenths = (int)MathF.Ceiling((Gap - reach) * 10f - 1e-3f);
            return (carrying ? ToRock : ToBomb, System.Math.Max(tenths, 1), Way(box));
        }
        if (!carrying && Gap < BombTooClose) return (StepBack, -1, -1);
        return (FaceIt, -1, -1);
    }

    int Way(BoxCollider box) => WayOf(Worker!, box);

    /// <summary>Which way <paramref name="box"/> is from where <paramref name="from"/> faces: 0 ahead (within 35°), 1 left, 2 right, 3 behind (beyond 125°).</summary>
    public static int WayOf(Transform from, BoxCollider box) => WayOf(from.Position, from.Forward, box);

    /// <summary>Which way <paramref name="box"/> is from <paramref name="at"/>, looking along <paramref name="forward"/>.</summary>
    public static int WayOf(System.Numerics.Vector3 at, System.Numerics.Vector3 forward, BoxCollider box)
    {
        var to = box.Transform.TransformPoint(box.Center) - at;
        var f = forward;
        float angle = MathF.Atan2(f.X * to.Z - f.Z * to.X, f.X * to.X + f.Z * to.Z) * 180f / MathF.PI;
        float off = MathF.Abs(angle);
        return off <= 35f ? 0 : off >= 125f ? 3 : angle > 0f ? 1 : 2;
    }

    // Bombs still lying where they were put: under their parent, their ring still showing.
    BoxCollider? NearestBomb()
    {
        if (Bombs == null || !Bombs.ActiveInHierarchy) return null;
        BoxCollider? best = null;
        float bestGap = float.MaxValue;
        var t = Bombs.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var bomb = t.GetChild(i).Owner;
            if (bomb.Tag != RayCharacter.BombTag || bomb.Transform.ChildCount == 0 || !bomb.Transform.GetChild(0).Owner.ActiveSelf) continue;
            if (bomb.GetComponent<BoxCollider>() is not { } b) continue;
            float g = FlatGap(Worker!.Position, b);
            if (g < bestGap) (bestGap, best) = (g, b);
        }
        return best;
    }

    // Big rocks holding only their bomb slot.
    BoxCollider? NearestFreeRock()
    {
        if (BigRocks == null || !BigRocks.ActiveInHierarchy) return null;
        BoxCollider? best = null;
        float bestGap = float.MaxValue;
        var t = BigRocks.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rock = t.GetChild(i).Owner;
            if (rock.Tag != RayCharacter.BigRockTag || rock.Transform.ChildCount != 1 || rock.GetComponent<BoxCollider>() is not { } b) continue;
            float g = FlatGap(Worker!.Position, b);
            if (g < bestGap) (bestGap, best) = (g, b);
        }
        return best;
    }

    /// <summary>The distance along the ground from <paramref name="point"/> to the nearest side of <paramref name="box"/>.</summary>
    public static float FlatGap(Vector3 point, BoxCollider box)
    {
        var t = box.Transform;
        var half = box.Size * 0.5f;
        var local = t.InverseTransformPoint(new Vector3(point.X, t.TransformPoint(box.Center).Y, point.Z)) - box.Center;
        var nearest = t.TransformPoint(Vector3.Clamp(local, -half, half) + box.Center);
        return new Vector2(nearest.X - point.X, nearest.Z - point.Z).Length();
    }

    // Each line is made once and kept, so walking costs no garbage.
    string Line(PlayerText text, int tenths, int way, Language language)
    {
        var pattern = language == Language.English ? text.English : text.Chinese;
        var key = (pattern, tenths * 4 + way);
        if (lines.TryGetValue(key, out var line)) return line;
        var ways = Ways[System.Math.Clamp(way, 0, Ways.Length - 1)];
        line = string.Format(CultureInfo.InvariantCulture, pattern, (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture),
                             language == Language.English ? ways.English : ways.Chinese);
        lines[key] = line;
        return line;
    }

    /// <summary>A readout under the hint on <paramref name="canvas"/>, shown while the worker walks.</summary>
    public static WorkerReadout Add(SceneObject canvas, WorkerReadout readout)
    {
        var (panel, text) = PoseMatchReadout.Line(canvas, "WorkerReadout");
        readout.Panel = panel;
        readout.Text = text;
        return canvas.AddComponent(readout);
    }
}
