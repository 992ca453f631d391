using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// Working the drill or the blade, the line under the hint says how far the tool still is from the
/// nearest rock left and which way it lies from the machine, so the rock is brought to the tool
/// without guessing from above.
/// </summary>
public static class RockToolReadout
{
    public static readonly PlayerText DrillFar = new("钻头到最近的岩石({1}):还差 {0} 米", "Drill bit to the nearest rock ({1}): {0} m to go");
    public static readonly PlayerText DrillOn = new("钻头在岩石上方:开钻,放低钻臂顶住 3 秒", "Bit over the rock: drill on, lower the boom and hold it 3 s");
    public static readonly PlayerText BladeFar = new("刀盘到最近的岩石({1}):还差 {0} 米", "Blade to the nearest rock ({1}): {0} m to go");
    public static readonly PlayerText BladeOn = new("刀盘在岩石上方:启动刀盘,放低压住 4 秒", "Blade over the rock: blade on, lower it and hold it 4 s");

    /// <summary>The line for <paramref name="tool"/> on <paramref name="machine"/> while it is the machine in hand in site level <paramref name="level"/>.</summary>
    public static void Add(SiteBuild b, string name, int level, SiteVehicle machine, Transform tool, IEnumerable<SceneObject> rocks, PlayerText far, PlayerText on)
    {
        var c = b.Controller;
        var root = b.Machine(machine).Root;
        MarkReadout.Add(b.Hud.Canvas, name, new MarkReadout
        {
            From = () => c.LevelCheck == level && c.CurrentVehicle == root && !c.LevelEnded ? tool : null,
            Facing = root.Transform,
            Marks = rocks.Select(r => r.GetComponent<BoxCollider>()!).ToList(),
            Far = far, Reached = on,
        });
    }
}
