using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Observation;
using Groundworks.Game.Text;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Playtest;

/// <summary>
/// The game in the headless host, run frame by frame at a <see cref="Pacing"/>. The playtester reads
/// only its screen; <see cref="Host"/> is there for the test's own checks once the play is over.
/// </summary>
public sealed class HeadlessSession : IPlaySession
{
    readonly Pacing pacing;
    readonly Random frames;
    Vector2 left, right;
    float leftTrigger, rightTrigger;

    public HeadlessSession(HeadlessHost host, Pacing pacing, int seed)
    {
        Host = host;
        this.pacing = pacing;
        frames = new Random(seed);
    }

    /// <summary>A fresh run of the game's scene <paramref name="scene"/>, with the store first set up as <paramref name="store"/> says.</summary>
    public static HeadlessSession Start(string scene, Action<IKeyValueStore> store, Pacing pacing, int seed = 1)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), seed: seed);
        store(host.Store);
        host.Load(scene);
        var session = new HeadlessSession(host, pacing, seed);
        session.Pass(0.05);
        return session;
    }

    /// <summary>
    /// A fresh run with excavator level <paramref name="level"/> chosen and unlocked, as the level selection leaves it,
    /// in the language the player chose in the settings.
    /// </summary>
    public static HeadlessSession ExcavatorLevel(int level, Pacing pacing, int seed = 1, Language language = Language.Chinese) =>
        Start(LevelFamilyKeys.Excavator.GameplayScene, s =>
        {
            s.SetInt(ProgressKeys.SelectedLevel, level);
            s.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
            s.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
            PlayerLanguage.Choose(s, language);
        }, pacing, seed);

    public HeadlessHost Host { get; }
    public double Now { get; private set; }

    public ScreenView Look() => ScreenObserver.Look(Host.Scene);

    public void Pass(double seconds)
    {
        double until = Now + seconds;
        do
        {
            Host.FrameTime = pacing.Next(frames);
            Host.Step();
            Now += Host.FrameTime;
        }
        while (Now < until - 1e-9);
    }

    public void Key(Key key, bool down)
    {
        if (down) Host.Script.KeyDown(Host.Frame, key);
        else Host.Script.KeyUp(Host.Frame, key);
    }

    public void PadButton(PadButton button, bool down) => Host.Script.At(Host.Frame, s => s.SetPadButton(button, down));

    public void Sticks(Vector2 left, Vector2 right)
    {
        this.left = left;
        this.right = right;
        Host.Script.Pad(Host.Frame, left: left, right: right, leftTrig: leftTrigger, rightTrig: rightTrigger);
    }

    public void Triggers(float left, float right)
    {
        leftTrigger = left;
        rightTrigger = right;
        Host.Script.Pad(Host.Frame, left: this.left, right: this.right, leftTrig: left, rightTrig: right);
    }

    public void Pointer(Vector2 position, bool down)
    {
        Host.Script.PointerMove(Host.Frame, position);
        Host.Script.At(Host.Frame, s => s.SetPointerButton(down));
    }

    public string? Picture(string name) => null;
}
