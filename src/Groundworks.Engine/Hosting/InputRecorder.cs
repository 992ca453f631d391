using Groundworks.Engine.Input;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// Writes what changes in the input from frame to frame as an input script (<see cref="InputScript.Parse"/>
/// reads it back), so a headless playthrough can be kept and played again. Frames count from
/// <see cref="FirstFrame"/>; the physics step phase at that frame goes into the header, so a replay can
/// begin on the same step boundary.
/// </summary>
public sealed class InputRecorder
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    readonly StringBuilder body = new();
    readonly InputState last = new();
    bool started;

    public InputRecorder(long firstFrame) => FirstFrame = firstFrame;

    /// <summary>The host frame that becomes frame 0 of the recording.</summary>
    public long FirstFrame { get; }
    /// <summary>The physics step phase at the start of frame 0 (see <see cref="Runtime.StepPhase"/>).</summary>
    public double StartPhase { get; private set; }
    /// <summary>The last frame, counted from <see cref="FirstFrame"/>, that has an event.</summary>
    public long LastEventFrame { get; private set; }

    /// <summary>Takes the input of host frame <paramref name="frame"/>, before the frame is simulated.</summary>
    public void Capture(long frame, InputState input, double stepPhase)
    {
        if (frame < FirstFrame) return;
        long f = frame - FirstFrame;
        if (!started) { started = true; StartPhase = stepPhase; }
        foreach (var k in Keys)
            if (input.GetKey(k) != last.GetKey(k)) Line(f, $"key {(input.GetKey(k) ? "down" : "up")} {k}");
        foreach (var b in Buttons)
            if (input.GetPadButton(b) != last.GetPadButton(b)) Line(f, $"pad {(input.GetPadButton(b) ? "down" : "up")} {b}");
        if (input.PointerPosition != last.PointerPosition && !(input.GetPointer() && !last.GetPointer()))
            Line(f, "pointer move " + Pair(input.PointerPosition));
        if (input.GetPointer() != last.GetPointer())
            Line(f, input.GetPointer() ? "pointer down " + Pair(input.PointerPosition) : "pointer up");
        if (input.Wheel != 0f) Line(f, "wheel " + Num(input.Wheel));
        if (input.LeftStick != last.LeftStick) Line(f, "stick left " + Pair(input.LeftStick));
        if (input.RightStick != last.RightStick) Line(f, "stick right " + Pair(input.RightStick));
        if (input.LeftTrigger != last.LeftTrigger) Line(f, "trigger left " + Num(input.LeftTrigger));
        if (input.RightTrigger != last.RightTrigger) Line(f, "trigger right " + Num(input.RightTrigger));
        last.CopyFrom(input);
    }

    /// <summary>The recording as an input script, after <paramref name="header"/> lines written as comments.</summary>
    public string ToText(params string[] header)
    {
        var sb = new StringBuilder();
        foreach (var h in header) sb.Append("# ").Append(h).Append('\n');
        sb.Append("# ").Append(PhaseHeader).Append(' ').Append(StartPhase.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(body);
        return sb.ToString();
    }

    /// <summary>The header word before the step phase of frame 0.</summary>
    public const string PhaseHeader = "step-phase";

    /// <summary>The step phase written in a recording's header, if there is one.</summary>
    public static double? ReadPhase(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith('#')) continue;
            var t = line.TrimStart('#').Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 2 && t[0] == PhaseHeader &&
                double.TryParse(t[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double phase) && double.IsFinite(phase))
                return phase;
        }
        return null;
    }

    void Line(long frame, string e)
    {
        body.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e).Append('\n');
        LastEventFrame = frame;
    }

    static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    static string Pair(Vector2 v) => Num(v.X) + " " + Num(v.Y);
}
