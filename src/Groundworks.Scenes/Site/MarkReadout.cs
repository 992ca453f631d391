using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;
using Groundworks.Scenes.Excavator;
using System.Globalization;

namespace Groundworks.Scenes.Site;

/// <summary>
/// While a machine drives to a row of marks (the rough area's red markers, the track bed's pieces in
/// their red rings), a line under the hint says how far the nearest mark still waiting is and which
/// way: a roller that has turned past the row still knows where to head.
/// </summary>
public sealed class MarkReadout : Behaviour
{
    public static readonly PlayerText ToMarker = new("离最近的红色标记({1}):还差 {0} 米", "Nearest red marker ({1}): {0} m to go");
    public static readonly PlayerText ToPiece = new("离最近的红圈地面({1}):还差 {0} 米", "Nearest piece in a red ring ({1}): {0} m to go");
    public static readonly PlayerText OnIt = new("压上了!", "On it!");

    /// <summary>The machine that drives there, while it is the one in hand; null hides the line.</summary>
    public Func<Transform?> From = () => null;
    /// <summary>Optional: whose facing "ahead" and "left" follow (the machine a tool hangs on); without it, the facing of <see cref="From"/>.</summary>
    public Transform? Facing;
    /// <summary>The marks, with whether each still waits.</summary>
    public IReadOnlyList<BoxCollider> Marks = Array.Empty<BoxCollider>();
    public Func<BoxCollider, bool> Waiting = m => m.GameObject.ActiveInHierarchy;
    public PlayerText Far = ToMarker;
    public PlayerText Reached = OnIt;
    public SceneObject? Panel;
    public UiText? Text;

    /// <summary>The gap last measured, in metres.</summary>
    public float Gap { get; private set; }

    int shownTenths = -1, shownWay = -1;
    Language shownLanguage;
    readonly Dictionary<(string, int), string> lines = new();

    protected override void OnLateUpdate()
    {
        var from = From();
        BoxCollider? best = null;
        float gap = float.MaxValue;
        if (from != null && from.Owner.ActiveInHierarchy)
            for (int i = 0; i < Marks.Count; i++)
            {
                var m = Marks[i];
                if (m == null || !Waiting(m)) continue;
                float g = WorkerReadout.FlatGap(from.Position, m);
                if (g < gap) (gap, best) = (g, m);
            }
        bool on = best != null && Text != null;
        if (Panel != null && Panel.ActiveSelf != on) Panel.SetActive(on);
        if (!on) { shownTenths = -1; return; }
        Gap = gap;
        int tenths = Rounded((int)MathF.Ceiling(gap * 10f - 1e-3f));
        int way = tenths <= 0 ? -1 : WorkerReadout.WayOf(from!.Position, (Facing ?? from).Forward, best!);
        var language = PlayerLanguage.Current;
        if (tenths == shownTenths && way == shownWay && language == shownLanguage) return;
        (shownTenths, shownWay, shownLanguage) = (tenths, way, language);
        Text!.Text = tenths <= 0 ? Reached.Current : Line(tenths, way, language);
        Text.Color = PoseMatchReadout.Shade(tenths <= 0 ? 0f : System.Math.Clamp(0.4f + gap / 15f, 0f, 1f));
    }

    /// <summary>Tenths of a metre up to 3 m, half metres to 10 m, whole metres beyond (at most 99): few enough lines to keep them all.</summary>
    public static int Rounded(int tenths) =>
        tenths <= 30 ? tenths : tenths <= 100 ? (tenths + 4) / 5 * 5 : System.Math.Min((tenths + 9) / 10 * 10, 990);

    // The lines within 30 m, where a machine works its marks, are made before the level runs, so working up to a
    // mark costs no garbage; further off, a new whole metre is made once and kept.
    protected override void OnStart()
    {
        var language = PlayerLanguage.Current;
        for (int tenths = 1; tenths <= 300; tenths++)
            if (Rounded(tenths) == tenths)
                for (int way = 0; way < WorkerReadout.Ways.Length; way++) Line(tenths, way, language);
    }

    string Line(int tenths, int way, Language language)
    {
        var pattern = language == Language.English ? Far.English : Far.Chinese;
        var key = (pattern, tenths * 4 + way);
        if (lines.TryGetValue(key, out var line)) return line;
        var ways = WorkerReadout.Ways[way];
        line = string.Format(CultureInfo.InvariantCulture, pattern, (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture),
                             language == Language.English ? ways.English : ways.Chinese);
        lines[key] = line;
        return line;
    }

    /// <summary>A readout under the hint on <paramref name="canvas"/>.</summary>
    public static MarkReadout Add(SceneObject canvas, string name, MarkReadout readout)
    {
        var (panel, text) = PoseMatchReadout.Line(canvas, name);
        readout.Panel = panel;
        readout.Text = text;
        return canvas.AddComponent(readout);
    }
}
