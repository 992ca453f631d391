using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using Groundworks.Scenes.Prefabs;

namespace Groundworks.Scenes.Site;

/// <summary>The names the construction site's visible things carry as landmarks, for the observation file and window tests.</summary>
public static class SiteLandmarks
{
    public const string Worker = "worker";
    public const string Drill = "drill";
    public const string Blade = "blade";
    public const string MediumRock = "medium rock";
    public const string BigRock = "big rock";
    public const string Bomb = "bomb";
    public const string RoughPatch = "rough patch";
    public const string DetonationZone = "detonation zone";
    public const string GroundPiece = "ground piece";
    public const string Finish = "finish zone";

    /// <summary>What a person calls each site machine, in the order of <see cref="SiteVehicle"/>.</summary>
    public static string Machine(SiteVehicle v) => v switch
    {
        SiteVehicle.RockBreaker => "rock breaker",
        SiteVehicle.Excavator => "excavator",
        SiteVehicle.RoadRoller => "road roller",
        SiteVehicle.Truck => "truck",
        SiteVehicle.Blading => "blade cutter",
        SiteVehicle.Dumper => "dumper",
        _ => v.ToString(),
    };

    public static void MarkAll(IEnumerable<SceneObject> objects, string id)
    {
        foreach (var o in objects) Landmarks.Mark(o, id);
    }
}
