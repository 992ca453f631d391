/*
 * Turns each engine callback into a "label.call" entry, so tests can compare the order of calls
 * across several objects. The fields are set in the AddComponent callback or a prefab builder,
 * before the creation call makes its entry.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Tests.Scene;

/// <summary>A behaviour that writes every call it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with its own list; order between probes shows only once they're given the
    /// same one.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";
    public bool ThrowOnUpdate;

    void Note(string what) => Journal.Add($"{Label}.{what}");
    protected override void OnCreate() => Note("create");
    protected override void OnEnabled() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnPhysicsStep() => Note("step");
    protected override void OnUpdate()
    {
        Note("update");
        // Thrown after the entry is written, so the journal still shows that the update was
        // reached.
        if (ThrowOnUpdate) throw new InvalidOperationException("boom");
    }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnGui(Engine.Gui.ImmediateGui gui) => Note("gui");
    protected override void OnDisabled() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
    protected override void OnTriggerEnter(Collider other) => Note("trigger");

    public void Ping() => Note("ping");
    public void Tick() => Note("tick");
}
