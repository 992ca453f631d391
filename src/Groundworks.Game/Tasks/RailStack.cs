using Groundworks.Engine.Scene;

namespace Groundworks.Game.Tasks;

/// <summary>
/// A stack of loose rails, bottom first. The hook takes whichever rail it touches, and rails have no
/// body of their own: when one is taken out, the rails above it come down onto what is left, so none
/// is left hanging in the air.
/// </summary>
public sealed class RailStack : Behaviour
{
    /// <summary>The stacked rails, bottom first; a rail still counts while it is a child of this object.</summary>
    public List<SceneObject?> Rails = new();
    public float Spacing = 0.32f;
    /// <summary>How fast a rail comes down, in metres a second.</summary>
    public float FallSpeed = 3f;

    float bottom;

    protected override void OnStart()
    {
        if (Rails.Count > 0 && Rails[0] is { } first) bottom = first.Transform.Position.Y;
    }

    protected override void OnUpdate()
    {
        int below = 0;
        foreach (var rail in Rails)
        {
            if (rail == null || rail.IsDestroyed || rail.Transform.Parent != Transform) continue;
            float rest = bottom + below * Spacing;
            below++;
            var at = rail.Transform.Position;
            if (at.Y > rest) rail.Transform.Position = at with { Y = MathF.Max(rest, at.Y - FallSpeed * Time.DeltaTime) };
        }
    }
}
