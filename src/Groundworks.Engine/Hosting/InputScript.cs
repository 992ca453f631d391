using Groundworks.Engine.Input;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// Input over time, by frame number: key and pad button presses, pointer moves, presses and
/// drags, gamepad sticks and triggers. Tests build one in code; the desktop replays one from a
/// text file (<see cref="Parse"/>).
/// </summary>
public sealed class InputScript
{
    readonly SortedDictionary<long, List<Action<InputState>>> events = new();
    Vector2 leftStick, rightStick;
    float leftTrigger, rightTrigger;

    public bool IsEmpty => events.Count == 0;
    public long LastFrame => events.Count == 0 ? 0 : events.Keys.Max();

    public InputScript At(long frame, Action<InputState> change)
    {
        if (!events.TryGetValue(frame, out var list)) events[frame] = list = new List<Action<InputState>>();
        list.Add(change);
        return this;
    }

    public InputScript KeyDown(long frame, Key key) => At(frame, s => s.SetKey(key, true));
    public InputScript KeyUp(long frame, Key key) => At(frame, s => s.SetKey(key, false));
    public InputScript HoldKey(long frame, Key key, int frames) => KeyDown(frame, key).KeyUp(frame + System.Math.Max(1, frames), key);
    public InputScript HoldPad(long frame, PadButton b, int frames) =>
        At(frame, s => s.SetPadButton(b, true)).At(frame + System.Math.Max(1, frames), s => s.SetPadButton(b, false));

    public InputScript PointerMove(long frame, Vector2 pos) => At(frame, s => s.MovePointer(pos));
    public InputScript PointerDown(long frame, Vector2 pos) => At(frame, s => { s.MovePointer(pos); s.SetPointerButton(true); });
    public InputScript PointerUp(long frame) => At(frame, s => s.SetPointerButton(false));

    /// <summary>Moves to <paramref name="pos"/>, presses, and releases two frames later.</summary>
    public InputScript Click(long frame, Vector2 pos) => PointerMove(frame, pos).PointerDown(frame + 1, pos).PointerUp(frame + 3);

    /// <summary>Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over <paramref name="frames"/>, holds <paramref name="holdFrames"/> more, releases.</summary>
    public InputScript Drag(long frame, Vector2 from, Vector2 to, int frames, int holdFrames = 0)
    {
        frames = System.Math.Max(1, frames);
        PointerDown(frame, from);
        for (int i = 1; i <= frames; i++) PointerMove(frame + i, Vector2.Lerp(from, to, i / (float)frames));
        return PointerUp(frame + frames + 1 + holdFrames);
    }

    /// <summary>Sets the gamepad's sticks and triggers from this frame on (the pad counts as connected).</summary>
    public InputScript Pad(long frame, Vector2? left = null, Vector2? right = null, float? leftTrig = null, float? rightTrig = null)
    {
        return At(frame, s =>
        {
            if (left is { } l) leftStick = l;
            if (right is { } r) rightStick = r;
            if (leftTrig is { } lt) leftTrigger = lt;
            if (rightTrig is { } rt) rightTrigger = rt;
            s.SetGamepad(true, leftStick, rightStick, leftTrigger, rightTrigger);
        });
    }

    long lastApplied = -1;

    /// <summary>Applies the changes due in <paramref name="frame"/>.</summary>
    public void Apply(long frame, InputState state)
    {
        // Played again from the start: the pad begins at rest, not where the last run left it.
        if (frame <= lastApplied) { leftStick = rightStick = default; leftTrigger = rightTrigger = 0f; }
        lastApplied = frame;
        if (!events.TryGetValue(frame, out var list)) return;
        foreach (var e in list) e(state);
    }

    /// <summary>
    /// Reads a replay file. One event a line: <c>FRAME key down|up KEY</c>, <c>FRAME pad down|up BUTTON</c>,
    /// <c>FRAME pointer move|down X Y</c>, <c>FRAME pointer up</c>, <c>FRAME click X Y</c>,
    /// <c>FRAME stick left|right X Y</c>, <c>FRAME trigger left|right V</c>, <c>FRAME wheel N</c>. '#' starts a comment.
    /// </summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        // An editor may have started the file with a byte order mark.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0) continue;
            try { ParseLine(script, t); }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                string shown = lines[n].Trim();
                if (shown.Length > 80) shown = shown[..80] + "…";
                throw new FormatException($"Input script line {n + 1}: '{shown}' is not understood ({ex.Message}).");
            }
        }
        return script;
    }

    static void ParseLine(InputScript s, string[] t)
    {
        long frame = long.Parse(t[0], CultureInfo.InvariantCulture);
        if (frame < 0) throw new FormatException("frame numbers start at 0");
        float F(int i)
        {
            float v = float.Parse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(v) ? v : throw new FormatException($"'{t[i]}' is not a finite number");
        }
        string kind = t[1].ToLowerInvariant();
        // Each event has its words; more would be a typo the replay would otherwise play wrongly.
        int words = kind switch { "pointer" when t.Length > 2 && t[2] == "up" => 3, "pointer" or "stick" => 5, _ => 4 };
        if (t.Length > words) throw new FormatException($"'{Shorten(t[words])}' follows the event");
        switch (kind)
        {
            case "key":
                var key = Named<Key>(t[3]);
                if (t[2] == "down") s.KeyDown(frame, key); else if (t[2] == "up") s.KeyUp(frame, key); else throw new FormatException("expected down or up");
                break;
            case "pad":
                var b = Named<PadButton>(t[3]);
                bool down = t[2] == "down" ? true : t[2] == "up" ? false : throw new FormatException("expected down or up");
                s.At(frame, st => st.SetPadButton(b, down));
                break;
            case "pointer":
                if (t[2] == "up") s.PointerUp(frame);
                else if (t[2] == "down") s.PointerDown(frame, new Vector2(F(3), F(4)));
                else if (t[2] == "move") s.PointerMove(frame, new Vector2(F(3), F(4)));
                else throw new FormatException("expected move, down or up");
                break;
            case "click": s.Click(frame, new Vector2(F(2), F(3))); break;
            case "wheel":
                float notches = F(2);
                s.At(frame, st => st.AddWheel(notches));
                break;
            case "stick":
                var v = new Vector2(F(3), F(4));
                if (t[2] == "left") s.Pad(frame, left: v); else if (t[2] == "right") s.Pad(frame, right: v); else throw new FormatException("expected left or right");
                break;
            case "trigger":
                if (t[2] == "left") s.Pad(frame, leftTrig: F(3)); else if (t[2] == "right") s.Pad(frame, rightTrig: F(3)); else throw new FormatException("expected left or right");
                break;
            default: throw new FormatException($"unknown event '{t[1]}'");
        }
    }

    /// <summary>
    /// A key or button by its name. Only a plain name is one: numbers could name no key at all, a list
    /// ("A,B") would be read as the flags of another key, and "None" is no key.
    /// </summary>
    static T Named<T>(string name) where T : struct, Enum
    {
        bool plain = name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit) && !name.Equals("None", StringComparison.OrdinalIgnoreCase);
        if (!plain || !Enum.TryParse<T>(name, ignoreCase: true, out var value) || !Enum.IsDefined(value))
            throw new FormatException($"'{Shorten(name)}' is not the name of a {typeof(T).Name}");
        return value;
    }

    static string Shorten(string word) => word.Length <= 40 ? word : word[..40] + "…";
}
