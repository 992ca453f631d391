/*
 * Raises and logs a static count for each collision whose other object, or that object's collider,
 * carries the Terrain tag.
 */
using Groundworks.Engine;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Globalization;

namespace Groundworks.Game.Tasks;

/// <summary>Counts rock landings on the terrain, for the log.</summary>
public sealed class RockDropCheck : Behaviour
{
    public static int FallCount;

    /// <summary>
    /// The count belongs to the type, not to an instance, so its reset is registered once, here.
    /// </summary>
    static RockDropCheck() => ProcessState.Register(() => FallCount = 0);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Terrain" && collision.Collider.GameObject.Tag != "Terrain") return;
        FallCount++;
        Log(FallCount.ToString(CultureInfo.InvariantCulture));
    }
}
