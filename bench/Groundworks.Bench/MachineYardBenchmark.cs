using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Site;
using Groundworks.Scenes;
using Groundworks.Scenes.Machines;

namespace Groundworks.Bench;

/// <summary>
/// The machine yard headless with all seven at work at once: every machine driving round in a
/// circle with its wheels, drum and tracks running, the drill and the blade spinning, and the
/// worker walking in circles.
/// </summary>
public sealed class MachineYardBenchmark : IBenchmark
{
    public string Name => "machines";
    public string Description => "\"MachineYard\" with all seven machines moving (targets: median <= 0.5 ms, 0 B/frame)";

    public void Run(TextWriter output)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true));
        host.Load(MachineYardScene.Name);
        host.Run(5);
        var yard = host.Scene.FindObjectOfType<MachineYard>()!;
        // The worker takes the controls, and every machine drives itself, each round its own circle
        // well away from the others and from the yard's props, so that the figure is the frame's, not a crash's.
        yard.Select(yard.Stations.Count - 1);
        for (int i = 0; i < yard.Stations.Count; i++)
        {
            var station = yard.Stations[i];
            var root = station.Machine?.Root ?? station.Worker!.Root;
            root.Transform.Position = new System.Numerics.Vector3((i - 3) * 24f, 0f, 20f + i % 2 * 30f);
            if (station.Machine is { } m)
            {
                m.Vehicle.AcceptsInput = true;
                m.Vehicle.UseDefaultControls = false;
                m.Vehicle.StartEngine();
                m.Vehicle.Throttle = 0.6f;
                m.Vehicle.Steer = 1f;
            }
            if (station.Worker is { } w)
            {
                w.Mover.Stick!.Horizontal = 0.4f;
                w.Mover.Stick.Vertical = 1f;
            }
        }
        GamePlayController.CrusherRotate = GamePlayController.BladerRotate = true;
        var worker = yard.Stations[^1].Worker!.Root.Transform;
        var from = worker.Position;
        var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 600, frames: 1800);
        output.WriteLine($"all seven moving: median {median:0.000} ms, p99 {p99:0.000} ms, {bytes:0.0} B allocated per frame, " +
                         $"{host.Scene.Objects.Count} objects, {host.Scene.Physics.BodyCount} bodies " +
                         $"(the worker walked {System.Numerics.Vector3.Distance(from, worker.Position):0.0} m from where the measure began)");
    }
}
