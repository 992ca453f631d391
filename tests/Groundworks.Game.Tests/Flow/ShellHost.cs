using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using Groundworks.Scenes.Shell;
using System.Numerics;

namespace Groundworks.Game.Tests.Flow;

/// <summary>
/// The real shell scenes in a headless host, with a tiny gameplay fixture standing in for the
/// excavator scene, and helpers that click widgets where the player sees them.
/// </summary>
internal sealed class ShellHost
{
    public const string FixtureObject = "FixtureLevel";
    readonly List<string> visited = new();

    public ShellHost(IKeyValueStore? store = null, bool resetRun = true, bool realGameplay = false, bool developer = false)
    {
        if (resetRun) ProcessState.ResetAll();
        // House advertisement cards would cover the menus after the minimum delay; the flows test the shell.
        Groundworks.Game.Shell.Settings.ZOLTSettings.Use(new Groundworks.Game.Shell.Settings.ZOLTSettings { AdCardsEnabled = false });
        Audio = new SilentAudioBackend();
        AudioListener.Backend = Audio;
        var registry = SceneCatalog.CreateRegistry(developer);
        // The fixture replaces the real training ground: these flows test the shell around it.
        if (!realGameplay || !registry.Contains(LevelFamilyKeys.Excavator.GameplayScene))
            registry.Register(LevelFamilyKeys.Excavator.GameplayScene, BuildFixtureGameplay);
        Host = new HeadlessHost(registry, store);
        Host.Runtime.Scenes.SceneChanged += s => visited.Add(s.Name);
    }

    public HeadlessHost Host { get; }
    public SilentAudioBackend Audio { get; }
    public LevelEndScreens? Screens { get; private set; }
    /// <summary>Whether the fixture gameplay scene shows the gift cards before the level-complete screen.</summary>
    public bool GiftCards { get; set; }
    public IKeyValueStore Store => Host.Store;
    public string SceneName => Host.Runtime.Scenes.LoadedSceneName;
    public Scene Scene => Host.Scene;
    public float TimeScale => Host.Runtime.Time.TimeScale;
    /// <summary>Every scene that became current, in order.</summary>
    public IReadOnlyList<string> Visited => visited;

    void BuildFixtureGameplay(Scene scene)
    {
        scene.CreateObject(FixtureObject);
        Screens = LevelEndScreens.Build(scene, LevelFamilyKeys.Excavator, giftCards: GiftCards);
    }

    public void Start(string scene)
    {
        Host.Load(scene);
        Host.Run(2);
    }

    /// <summary>Runs until <paramref name="scene"/> is current and has had its first frame.</summary>
    public void WaitFor(string scene, int maxFrames = 600)
    {
        Host.RunUntil(() => SceneName == scene, maxFrames, "scene " + scene, () => "visited " + string.Join(" > ", visited));
        Host.Run(1);
    }

    /// <summary>The object at a slash-separated path below an active or inactive root object.</summary>
    public SceneObject Get(string path)
    {
        var parts = path.Split('/');
        var obj = Scene.FindIncludingInactive(parts[0]) ?? throw new InvalidOperationException($"No object '{parts[0]}' in scene '{SceneName}'.");
        for (int i = 1; i < parts.Length; i++)
            obj = obj.Transform.Find(parts[i])?.Owner ?? throw new InvalidOperationException($"No '{parts[i]}' below '{string.Join("/", parts[..i])}' in '{SceneName}'.");
        return obj;
    }

    public static Vector2 CenterOf(SceneObject widget) => widget.GetComponent<UiRect>()!.GetScreenRect().Center;

    /// <summary>Closes the daily reward dialogue the first menu display of a run shows, when it is there.</summary>
    public void CloseDailyReward()
    {
        if (Scene.Find("DailyRewardDialogue") != null) Click("DailyRewardDialogue/Shade/Window/CloseButton");
    }

    /// <summary>Clicks the centre of a widget with the pointer and runs a few frames.</summary>
    public void Click(string path) => Click(Get(path));

    public void Click(SceneObject widget)
    {
        if (!widget.ActiveInHierarchy) throw new InvalidOperationException($"'{widget.Name}' is not shown, so it cannot be clicked.");
        ClickAt(CenterOf(widget));
    }

    public void ClickAt(Vector2 pos)
    {
        Host.Script.Click(Host.Frame, pos);
        Host.Run(5);
    }

    public void PressPad(Engine.Input.PadButton button)
    {
        Host.Script.HoldPad(Host.Frame, button, 2);
        Host.Run(4);
    }

    public void Press(Engine.Input.Key key)
    {
        Host.Script.HoldKey(Host.Frame, key, 2);
        Host.Run(4);
    }
}
