using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Tasks;

/// <summary>
/// Which of several tags an arriving collider stands for. A machine's part carries its own tag (a
/// bed tagged "DumperBack" on a body tagged "Dumper"), so the collider's own object is asked first
/// and the object of the body it rides on second: each part then counts as what it is, once.
/// </summary>
public static class ArrivalTags
{
    public static SceneObject? Resolve(Collider other, string[] tags, out string tag)
    {
        var own = other.GameObject;
        if (Array.IndexOf(tags, own.Tag) >= 0)
        {
            tag = own.Tag;
            return own;
        }
        var body = other.AttachedBody?.GameObject;
        if (body != null && Array.IndexOf(tags, body.Tag) >= 0)
        {
            tag = body.Tag;
            return body;
        }
        tag = own.Tag;
        return null;
    }
}
