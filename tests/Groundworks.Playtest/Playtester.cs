using Groundworks.Engine.Input;
using Groundworks.Game.Observation;
using Groundworks.Game.Text;
using System.Globalization;
using System.Text;

namespace Groundworks.Playtest;

/// <summary>
/// A person at the game: eyes on the screen, a hand on the keyboard or the pad, a time budget for
/// every step of a plan. It knows the controls as the README and the on-screen labels tell them,
/// and reads the labels in the language the game shows (<see cref="Reads"/>), never the game's
/// inner state. When a step runs out of time it gives up and says where it was.
/// </summary>
public sealed class Playtester
{
    readonly List<string> diary = new();
    readonly Queue<string> notes = new();
    string step = "start";
    double stepStarted;
    double deadline = double.PositiveInfinity;
    double levelDeadline = double.PositiveInfinity;

    public Playtester(IPlaySession session, PlayDevice device, int seed, double minHold = 0.25, Language reads = Language.Chinese)
    {
        Session = session;
        Device = device;
        Reads = reads;
        Random = new Random(seed);
        Eyes = new Eyes(session, new Random(seed * 31 + 7), Looked);
        Hand = new Hand(session, Pass, Random, minHold);
    }

    public IPlaySession Session { get; }
    public PlayDevice Device { get; }
    /// <summary>The language the game speaks to this player: Chinese unless the player chose English.</summary>
    public Language Reads { get; }
    public Random Random { get; }
    public Eyes Eyes { get; }
    public Hand Hand { get; }
    public double Now => Session.Now;
    /// <summary>How each finished step went: its name and the seconds it took.</summary>
    public IReadOnlyList<string> Diary => diary;
    public string CurrentStep => step;

    /// <summary>Writes down what was just tried, for the report if the tester gives up.</summary>
    public void Note(string what)
    {
        notes.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{Now:0.0}s {what}"));
        while (notes.Count > 16) notes.Dequeue();
    }

    /// <summary>Gives the whole play at most <paramref name="seconds"/> from now.</summary>
    public void Budget(double seconds) => levelDeadline = Now + seconds;

    /// <summary>Does one step of a plan within its own time budget (and the play's).</summary>
    public void Step(string name, double budgetSeconds, Action act)
    {
        step = name;
        stepStarted = Now;
        deadline = System.Math.Min(Now + budgetSeconds, levelDeadline);
        act();
        diary.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {Now - stepStarted:0.0} s"));
        deadline = levelDeadline;
    }

    double lookedAt = -1;
    int looksNow;

    // A plan that keeps looking without ever letting time pass is stuck in thought.
    void Looked()
    {
        if (Now != lookedAt) { lookedAt = Now; looksNow = 0; return; }
        if (++looksNow > 500) throw GiveUp("kept looking at the same moment without doing anything");
    }

    /// <summary>Lets time pass; past the step's budget the tester gives up.</summary>
    public void Pass(double seconds)
    {
        Session.Pass(seconds);
        if (Now > deadline) throw GiveUp($"out of time ({Now - stepStarted:0} s on this step)");
    }

    /// <summary>Keeps looking, a reaction apart, until <paramref name="seen"/> holds.</summary>
    public void WaitFor(Func<Eyes, bool> seen, string what, double maxSeconds = 15)
    {
        double until = Now + maxSeconds;
        while (true)
        {
            Eyes.Look();
            if (seen(Eyes)) return;
            if (Now > until) throw GiveUp($"waited {maxSeconds:0} s for {what}");
            Hand.React();
        }
    }

    /// <summary>How <paramref name="text"/> reads on the screen in the language this player reads.</summary>
    public string Words(PlayerText text) => Reads == Language.English ? text.English : text.Chinese;

    /// <summary>The shown button whose label reads <paramref name="label"/>, or null.</summary>
    public SeenWidget? Button(PlayerText label) => Eyes.Button(Words(label));

    public void Press(PlayerText label) => Press(Words(label));

    public void PressWhenShown(PlayerText label, double maxSeconds = 15) => PressWhenShown(Words(label), maxSeconds);

    /// <summary>Presses the shown button whose label contains <paramref name="label"/>: its key, its pad button, or a click.</summary>
    public void Press(string label)
    {
        var button = Eyes.Look().Button(label) ?? throw GiveUp($"no button '{label}' on the screen");
        Press(button);
    }

    public void Press(SeenWidget button)
    {
        var key = KeyOf(button.Text);
        if (key is { } k && Device == PlayDevice.Keyboard) Hand.Hold(k, Hand.MinHold);
        else if (key is { } pk && Device == PlayDevice.Gamepad && PadKnowledge.ButtonFor(pk) is { } pad) Hand.HoldPad(pad);
        else Hand.Click(button.Rect.Center);
        Hand.React();
    }

    /// <summary>Waits for a button to show, then presses it.</summary>
    public void PressWhenShown(string label, double maxSeconds = 15)
    {
        WaitFor(e => e.Button(label) != null, $"the button '{label}'", maxSeconds);
        Press(label);
    }

    /// <summary>The key a button names in brackets at the end of its label: "装上铲斗  (F / Enter)" is F.</summary>
    public static Key? KeyOf(string label)
    {
        int open = label.LastIndexOf('('), close = label.LastIndexOf(')');
        if (open < 0 || close < open) return null;
        string first = label[(open + 1)..close].Split('/')[0].Trim();
        return Enum.TryParse<Key>(first, ignoreCase: true, out var key) && key != Key.None ? key : null;
    }

    public GaveUpException GiveUp(string why)
    {
        Hand.UpAll();
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"The playtester ({Device}) gave up at step '{step}' after {Now:0.0} s of play: {why}. ");
        sb.Append("On the screen: ").Append(Eyes.Describe());
        if (Session.Picture("gave-up") is { } picture) sb.Append(" Picture: ").Append(picture);
        if (diary.Count > 0) sb.Append(" Steps done: ").Append(string.Join("; ", diary)).Append('.');
        if (notes.Count > 0) sb.Append(" Last tried: ").Append(string.Join("; ", notes));
        return new GaveUpException(sb.ToString());
    }
}
