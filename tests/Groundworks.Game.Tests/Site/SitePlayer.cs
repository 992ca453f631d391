using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Tests.Machines;
using Groundworks.Scenes;
using Groundworks.Scenes.Shell;
using System.Globalization;
using System.Numerics;
using System.Text;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Site;

/// <summary>
/// Plays the construction site as a person at the screen. It sees what the screen shows: the
/// widgets that are up and their texts, and where the visible things stand (machines, their tools,
/// rocks, bombs, markers), each with a little noise. It acts only through keys, the pad and clicks
/// on widgets that show, holds for whole fractions of a second, looks again 0.2–0.4 s after it
/// acted and corrects by what it sees. Each level has a time budget; when it runs out the player
/// says, as a tester would, at which step and what was on the screen.
/// </summary>
public sealed partial class SitePlayer
{
    readonly HeadlessHost host;
    readonly PlayerHands hands;
    readonly Random rng;
    long deadline = long.MaxValue;
    string step = "starting";

    public SitePlayer(Device device, int framesPerSecond, int seed = 7)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        // The game's own advertising cards would come over the end screens; a tester of the levels turns them off.
        Game.Settings.ZOLTSettings.Use(new Game.Settings.ZOLTSettings { AdCardsEnabled = false });
        host = new HeadlessHost(SceneCatalog.CreateRegistry(), frameTime: 1f / framesPerSecond, seed: seed);
        hands = new PlayerHands(host, device);
        rng = new Random(seed);
        Device = device;
    }

    public HeadlessHost Host => host;
    public Device Device { get; }
    public Scene Scene => host.Scene;
    public IKeyValueStore Store => host.Store;
    public float Elapsed => host.Frame * host.FrameTime;

    // ---- the run ----

    /// <summary>Opens the level selection as a returning player with <paramref name="unlocked"/> site levels open, and picks site level <paramref name="level"/>.</summary>
    public void OpenFromSelection(int level, int unlocked)
    {
        Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, unlocked);
        Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        host.Load(ShellNames.LevelSelection);
        host.Run(5);
        if (IsShown("OkButton")) ClickShown("OkButton");
        var button = Scene.Find(LevelSelectionScene.SiteFamilyObject)?.Transform.Find("LevelButtons")?.Find("Level" + (level + 1))?.Owner
                     ?? throw new InvalidOperationException($"no site level {level + 1} button on the selection screen");
        Assert.False(button.GetComponent<LevelSelectionButton>()!.IsLocked, $"site level {level + 1} is locked on the selection screen");
        hands.Click(button);
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == LevelFamilyKeys.Site.GameplayScene && Scene.Find("SiteHud") != null,
                      host.Runtime.Scenes.LoadedSceneName == "" ? 1 : (int)(20f / host.FrameTime), "the site scene loaded from the selection");
        Glance();
        // A first visit shows how the site works; a person reads it and puts it away.
        if (IsShown("WelcomeOk")) Use("WelcomeOk");
    }

    /// <summary>Gives the level <paramref name="seconds"/> of play from now.</summary>
    public void Budget(float seconds) => deadline = host.Frame + (long)(seconds / host.FrameTime);

    readonly List<string> notes = new();

    /// <summary>Names the step being tried, for the report when the player gives up; the tester notes when each began.</summary>
    public void Step(string what)
    {
        step = what;
        var at = Scene.FindObjectOfType<Game.Site.GamePlayController>()?.CurrentVehicle?.Transform.Position;
        notes.Add(FormattableString.Invariant($"{Elapsed:0}s {what}") + (at is { } p ? " from " + Fmt(p) : ""));
    }

    /// <summary>Throws the tester's report once the budget is spent.</summary>
    public void CheckTime()
    {
        if (host.Frame > deadline) throw new TimeoutException("gave up: " + Report());
    }

    public string Report()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"at '{step}' after {Elapsed:0.0} s of play ({Device}, {1f / host.FrameTime:0} fps). ");
        sb.Append("Task message: '").Append(IsShown("LevelInfoText") ? Text("LevelInfoText") : "").Append("'. ");
        sb.Append("Hint: '").Append(IsShown("HintLine") ? Text("HintLine/Text") : "").Append("'. ");
        sb.Append("Counter: '").Append(Scene.Find("TaskCounter") is { } c ? c.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text : "").Append("'. ");
        sb.Append("Buttons: [").Append(string.Join(", ", ShownButtons())).Append("]. ");
        if (Scene.FindObjectOfType<Game.Site.GamePlayController>()?.CurrentVehicle is { } v)
            sb.Append(CultureInfo.InvariantCulture, $"Driving {v.Name} at {Fmt(v.Transform.Position)} heading {Heading(v.Transform):0}. ");
        sb.Append("Holding [").Append(string.Join(",", hands.Held)).Append("]. ");
        sb.Append("Last steps: ").Append(string.Join("; ", notes.Skip(Math.Max(0, notes.Count - 6)))).Append('.');
        return sb.ToString();
    }

    static string Fmt(Vector3 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    IEnumerable<string> ShownButtons()
    {
        foreach (var o in Scene.Objects)
            if (o.ActiveInHierarchy && o.GetComponent<UiButton>() is { } b && Game.Site.SiteHotkeys.IsShown(b)) yield return o.Name;
    }

    // ---- what the player sees ----

    public bool IsShown(string path)
    {
        var o = Find(path);
        return o != null && o.ActiveInHierarchy && (o.GetComponent<UiButton>() is not { } b || Game.Site.SiteHotkeys.IsShown(b));
    }

    SceneObject? Find(string path)
    {
        var parts = path.Split('/');
        var o = Scene.Find(parts[0]);
        foreach (var p in parts[1..]) o = o?.Transform.Find(p)?.Owner;
        return o;
    }

    public string Text(string path) => Find(path)?.GetComponent<UiText>()?.Text ?? "";

    /// <summary>The object a person sees by that name (shown in the world), or null.</summary>
    public SceneObject? Visible(string name) => Scene.Find(name);

    /// <summary>Where a visible thing stands, as a person judges it: within a few centimetres.</summary>
    public Vector3 See(SceneObject thing) => See(thing.Transform);

    public Vector3 See(Transform thing) => thing.Position + new Vector3(Noise(0.08f), Noise(0.05f), Noise(0.08f));

    public Vector3 See(string name) => See(Visible(name) ?? throw new InvalidOperationException($"'{name}' is not in view: {Report()}"));

    float Noise(float amount) => ((float)rng.NextDouble() * 2f - 1f) * amount;

    /// <summary>The heading a person reads off a machine: degrees clockwise from +Z.</summary>
    public static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    public static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    // ---- time: holds of whole fractions of a second, and a look after each move ----

    public void Wait(float seconds) => hands.WaitSeconds(seconds);

    /// <summary>The moment between acting and seeing what it did: 0.2–0.4 s.</summary>
    public void Glance() => hands.WaitSeconds(0.2f + 0.2f * (float)rng.NextDouble());

    /// <summary>Waits, looking every glance, until <paramref name="done"/>; false when <paramref name="seconds"/> pass first.</summary>
    public bool WaitFor(Func<bool> done, float seconds)
    {
        long until = host.Frame + (long)(seconds / host.FrameTime);
        while (!done())
        {
            if (host.Frame > until) return false;
            CheckTime();
            Glance();
        }
        return true;
    }

    public PlayerHands Hands => hands;

    // ---- buttons, pressed as the player's device does ----

    static ControlAction ActionOf(string button) => button switch
    {
        "CrusherButton" or "BladerButton" or "TruckLiftButton" or "ExcavatorControlButton" or "VehicleControlButton" => ControlAction.SwitchControls,
        "CrusherOnButton" or "CrusherOffButton" or "BladerOnButton" or "BladerOffButton" => ControlAction.ToolToggle,
        "CamButton" => ControlAction.ChangeCamera,
        _ => ControlAction.ActionButton,
    };

    /// <summary>Presses a button that shows: with its key, its pad button, or (on the mouse) a click on it.</summary>
    public void Use(string button)
    {
        if (!IsShown(button)) throw new InvalidOperationException($"'{button}' is not on screen: {Report()}");
        var binding = ControlBindings.Active[ActionOf(button)];
        switch (Device)
        {
            case Device.Keyboard: hands.Tap(binding.Keys[0]); break;
            case Device.Gamepad: hands.TapPad(binding.PadButtons[0]); break;
            default: ClickShown(button); break;
        }
        Glance();
    }

    /// <summary>Clicks a widget that shows (menus and the end screens are clicked whatever the device).</summary>
    public void ClickShown(string path)
    {
        var o = Find(path);
        if (o is not { ActiveInHierarchy: true }) throw new InvalidOperationException($"'{path}' is not on screen: {Report()}");
        hands.Click(o);
        Glance();
    }

    // ---- the end of a level ----

    /// <summary>Waits for the gift cards, picks one, collects it and waits for the level-complete screen.</summary>
    public void CollectGiftAndFinish()
    {
        Step("collecting the gift");
        Assert.True(WaitFor(() => IsShown("RandomCardScreen"), 15f), "no gift cards after the last task: " + Report());
        ClickShown("RandomCardScreen/Window/Card2");
        Assert.True(WaitFor(() => IsShown("RandomCardScreen/Window/DoneButton"), 10f), "the gift card paid nothing: " + Report());
        ClickShown("RandomCardScreen/Window/DoneButton");
        Assert.True(WaitFor(() => IsShown("GameCompleteScreen"), 10f), "no level-complete screen after the gift: " + Report());
    }
}
