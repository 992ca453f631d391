using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using System.Numerics;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The trigger volume of a spinning tool that works medium rocks: contact time runs per frame while
/// the tool spins and a rock is inside, the rock shakes and shows its effects (children 1 and 2),
/// and once the time reaches <see cref="WorkSeconds"/> the rock is finished by the kind of tool.
/// Stopping the tool or a rock entering or leaving sets the time back to 0.
/// </summary>
public abstract class RockToolVolume : Behaviour
{
    public const string RockTag = "MediumRock";
    const float TimerWrap = 60f;

    float timer;
    float seconds;
    bool triggering;
    // A finished rock may still report contacts for the rest of the frame: it is finished once.
    readonly HashSet<SceneObject> finished = new();
    // Where each rock rests: a shake restarted from its shaken pose every step would walk it out of the volume.
    readonly Dictionary<SceneObject, (Vector3 Position, Quaternion Rotation)> restPoses = new();

    /// <summary>Contact seconds (with the tool spinning) that finish a rock.</summary>
    protected abstract float WorkSeconds { get; }

    /// <summary>The contact time stops growing here.</summary>
    protected abstract float CapSeconds { get; }

    protected abstract bool ToolSpins { get; }

    /// <summary>Breaks the rock and counts it.</summary>
    protected abstract void Finish(SceneObject rock);

    /// <summary>Contact time, in seconds, as the thresholds see it.</summary>
    public float ContactSeconds => seconds;

    protected override void OnUpdate()
    {
        if (!ToolSpins || !triggering || seconds >= CapSeconds) return;
        timer += Time.DeltaTime;
        seconds = timer % TimerWrap;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskTags.Tagged(other, RockTag) is not { } rock) return;
        ResetTime();
        restPoses.Remove(rock);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var rock = TaskTags.Tagged(other, RockTag);
        if (rock == null || !rock.ActiveInHierarchy || finished.Contains(rock)) return;
        triggering = true;
        if (!ToolSpins)
        {
            ResetTime();
            ShowChildren(rock, false, 1, 2);
            return;
        }
        if (rock.GetComponent<ObjectShake>() is { } shake)
        {
            if (restPoses.TryGetValue(rock, out var rest))
            {
                rock.Transform.Position = rest.Position;
                rock.Transform.Rotation = rest.Rotation;
            }
            else restPoses[rock] = (rock.Transform.Position, rock.Transform.Rotation);
            shake.Shake();
        }
        ShowChildren(rock, true, 1, 2);
        if (seconds < WorkSeconds) return;
        finished.Add(rock);
        Finish(rock);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!TaskTags.Is(other, RockTag)) return;
        ResetTime();
        triggering = false;
    }

    void ResetTime() => timer = seconds = 0f;

    /// <summary>Children <paramref name="first"/> to <paramref name="last"/> of the rock, those it has.</summary>
    protected static void ShowChildren(SceneObject rock, bool active, int first, int last)
    {
        var t = rock.Transform;
        for (int i = first; i <= last && i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(active);
    }
}
