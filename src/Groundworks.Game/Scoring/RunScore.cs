using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Scoring;

/// <summary>
/// Keeps the score of the run being played: the time from the level's start until it is won, the
/// machines' contacts, and how smoothly the arm sticks are worked until then.
/// </summary>
public sealed class RunScore : Behaviour
{
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    /// <summary>Tags of what the machines work on, whose touch is no contact (the site's rocks, bombs, rails and patches).</summary>
    public IReadOnlySet<string> WorkTags = new HashSet<string>();

    readonly List<ContactCounter> counters = new();
    readonly List<VirtualJoystick> sticks = new();
    ArmSmoothness smoothness = new(0);
    float seconds;

    /// <summary>The run is over: won (its score is final) or lost.</summary>
    public bool Finished { get; private set; }
    /// <summary>A shown solution played part of this run, so its result is not kept as a best.</summary>
    public bool Helped { get; set; }
    public RunResult Result
    {
        get
        {
            int contacts = 0;
            foreach (var c in counters) contacts += c.Count;
            return new RunResult(seconds, contacts, smoothness.Value);
        }
    }

    protected override void OnStart()
    {
        var vehicles = new List<VehicleController>();
        Scene.FindObjectsOfType(vehicles, includeInactive: true);
        foreach (var v in vehicles)
        {
            var counter = v.GetComponent<ContactCounter>() ?? v.GameObject.AddComponent<ContactCounter>();
            counter.WorkTags = WorkTags;
            counters.Add(counter);
        }
        var left = new List<ExcavatorControlls>();
        var right = new List<ExcavatorControllsDigging>();
        Scene.FindObjectsOfType(left, includeInactive: true);
        Scene.FindObjectsOfType(right, includeInactive: true);
        foreach (var c in left) if ((c.JoyStick ?? c.GetComponent<VirtualJoystick>()) is { } j) sticks.Add(j);
        foreach (var c in right) if ((c.JoyStick ?? c.GetComponent<VirtualJoystick>()) is { } j) sticks.Add(j);
        // The site's drill boom and blade lift are arms worked with a stick too.
        var drills = new List<CrusherBoomControl>();
        var blades = new List<BladeLiftControl>();
        Scene.FindObjectsOfType(drills, includeInactive: true);
        Scene.FindObjectsOfType(blades, includeInactive: true);
        foreach (var c in drills) if ((c.JoyStick ?? c.GetComponent<VirtualJoystick>()) is { } j) sticks.Add(j);
        foreach (var c in blades) if ((c.JoyStick ?? c.GetComponent<VirtualJoystick>()) is { } j) sticks.Add(j);
        smoothness = new ArmSmoothness(sticks.Count * 2);
    }

    protected override void OnUpdate()
    {
        if (Finished) return;
        seconds += Time.DeltaTime;
        var gc = GameController.Instance;
        var site = Site.GamePlayController.Instance;
        if (gc != null && !gc.GameObject.IsDestroyed ? gc.LevelEnded
            : site != null && !site.GameObject.IsDestroyed ? site.LevelEnded
            : GameplayScreensHandler.Instance is { IsLevelOver: true })
            Finished = true;
    }

    protected override void OnPhysicsStep()
    {
        if (Finished) return;
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < sticks.Count; i++)
        {
            smoothness.Sample(i * 2, sticks[i].Horizontal, dt);
            smoothness.Sample(i * 2 + 1, sticks[i].Vertical, dt);
        }
    }
}
