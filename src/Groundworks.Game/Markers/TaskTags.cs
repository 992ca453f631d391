using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Markers;

/// <summary>
/// Tag tests on "the other body's object": the collider's own object when it carries the tag,
/// otherwise the object of the body it rides on, so a tag set on a vehicle's root still counts
/// when its colliders are children.
/// </summary>
public static class TaskTags
{
    public static SceneObject? Tagged(Collider other, string tag)
    {
        if (other.GameObject.Tag == tag) return other.GameObject;
        var body = other.AttachedBody?.GameObject;
        return body != null && body.Tag == tag ? body : null;
    }

    public static bool Is(Collider other, string tag) => Tagged(other, tag) != null;
}
