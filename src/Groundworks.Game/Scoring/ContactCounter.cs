using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Scoring;

/// <summary>
/// Counts the machine's contacts with what it should not touch: anything solid but the ground, and the
/// cones and barriers. A touch that goes on, or comes again within a moment, counts once.
/// </summary>
public sealed class ContactCounter : Behaviour
{
    /// <summary>Contact with the same thing again within this time is the same contact.</summary>
    public const float Apart = 1f;
    /// <summary>Tags of what the machine is meant to work on (a rock to drill, a rail to lift): touching those is the work, not a contact.</summary>
    public IReadOnlySet<string> WorkTags = new HashSet<string>();
    public int Count { get; private set; }
    readonly Dictionary<SceneObject, double> lastTouch = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider is GroundCollider || collision.Tag == "Terrain") return;
        var other = collision.GameObject;
        if (other.Transform.IsChildOf(Transform) || WorkTags.Contains(collision.Tag)) return;
        double now = Time.FixedTime;
        if (!lastTouch.TryGetValue(other, out double last) || now - last > Apart) Count++;
        lastTouch[other] = now;
    }
}
