using Groundworks.Engine.Input;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// Plays an input script in place of the devices, one script frame per game frame at the fixed
/// <see cref="FrameTime"/>, until the player does anything with a device: a key, a pad button, a
/// click, the wheel, or a stick or trigger pushed. From that frame on the devices are used again.
/// </summary>
public sealed class ReplayInput : IInputOverride
{
    /// <summary>The frame time replays are recorded at.</summary>
    public const float FrameTime = 1f / 60f;
    /// <summary>How far a stick or trigger must be pushed to take over.</summary>
    public const float TakeOverDeflection = 0.35f;

    readonly InputScript script;
    readonly InputState replay = new();
    readonly InputState devices = new();
    bool first = true, playedThisFrame;

    public ReplayInput(InputScript script) => this.script = script;

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }
    /// <summary>The last frame with an event of the script.</summary>
    public long LastFrame => script.LastFrame;
    /// <summary>The player used a device; the script is no longer played.</summary>
    public bool TakenOver { get; private set; }

    public float Apply(InputState input, float realDelta)
    {
        if (TakenOver) return realDelta;
        // What the devices held when the replay began is not a take-over; only what changes after it is.
        if (!first && input.HasNewActivity(devices, TakeOverDeflection))
        {
            TakenOver = true;
            return realDelta;
        }
        first = false;
        devices.CopyFrom(input);
        replay.BeginFrame();
        script.Apply(Frame, replay);
        Frame++;
        input.CopyFrom(replay);
        playedThisFrame = true;
        return FrameTime;
    }

    public void EndFrame(InputState input)
    {
        if (!playedThisFrame) return;
        playedThisFrame = false;
        input.CopyFrom(devices);
    }
}
