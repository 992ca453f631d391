using Groundworks.Game.Progress;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// What in a level sheet would leave the level unplayable or misleading: a level number outside
/// the family, a counter that can never be filled, a thing the hook cannot reach or one lying in
/// the zone it must be carried to, and a side view that looks through the truck.
/// </summary>
public static class LevelSheetCheck
{
    /// <summary>The yard's flat ground, in metres from its centre; nothing stands beyond it.</summary>
    public const float YardHalfSize = 60f;
    /// <summary>How far off the hook's ground circle a carried thing may lie and still be hooked.</summary>
    public const float HookTolerance = 0.75f;

    public static List<string> Problems(LevelSheet sheet)
    {
        var problems = new List<string>();
        if (sheet.Number < 0 || sheet.Number >= LevelFamilyKeys.Excavator.LevelCount)
            problems.Add($"level {sheet.Number} is not one of the {LevelFamilyKeys.Excavator.LevelCount} excavator levels");
        foreach (var p in sheet.Props)
            if (MathF.Abs(p.At.X) > YardHalfSize || MathF.Abs(p.At.Z) > YardHalfSize)
                problems.Add($"the {p.Kind} at {p.At} stands off the yard");

        int carried = sheet.Props.Count(p => p.Kind is LevelProp.Tyre or LevelProp.Pipe or LevelProp.Pillar);
        int trucks = sheet.Props.Count(p => p.Kind == LevelProp.DumpTruck);
        int piles = sheet.Props.Count(p => p.Kind is LevelProp.GravelPile or LevelProp.SandPile);
        var drops = sheet.Zones.Where(z => z.Kind == LevelZone.DropZone).ToList();

        if (sheet.Props.Where(p => p.Kind is LevelProp.Tyre or LevelProp.Pipe or LevelProp.Pillar).Select(p => p.Kind).Distinct().Count() > 1)
            problems.Add("the hook carries one kind of thing per level");
        if (carried > 0 && drops.Count != 1) problems.Add($"{carried} things to carry need exactly one drop zone, not {drops.Count}");
        if (drops.Count > 0 && carried == 0) problems.Add("a drop zone with nothing to carry to it");
        if (piles > 1 || trucks > 1 || piles != trucks) problems.Add($"a digging level has one pile and one truck, not {piles} and {trucks}");
        if (piles > 0 && !sheet.Zones.Any(z => z.Kind == LevelZone.DigSpot)) problems.Add("a pile with no frame to dig from");

        float hookRadius = new Vector2(HookGround(0f).X - sheet.Start.X, HookGround(0f).Z - sheet.Start.Z).Length();
        foreach (var p in sheet.Props.Where(p => p.Kind is LevelProp.Tyre or LevelProp.Pipe or LevelProp.Pillar))
        {
            float d = Flat(p.At - sheet.Start);
            if (MathF.Abs(d - hookRadius) > HookTolerance)
                problems.Add($"the {p.Kind} at {p.At} is {d:0.0} m from the machine; the hook comes down {hookRadius:0.0} m away");
            foreach (var z in drops)
                if (Flat(p.At - z.At) < Flat(new Vector3(z.Size.X, 0, z.Size.Y)) * 0.5f + 0.5f)
                    problems.Add($"the {p.Kind} at {p.At} already lies in the drop zone");
        }
        foreach (var z in sheet.Zones)
            if (z.Size.X <= 0 || z.Size.Y <= 0) problems.Add($"the {z.Kind} has no area ({z.Size})");

        int available = carried > 0 ? carried : trucks > 0 ? 4 : 0;
        if (sheet.Counter is { } c && (c.Needed <= 0 || c.Needed > available))
            problems.Add($"the counter asks for {c.Needed} of {available}");
        if (sheet.Counter == null && (carried > 0 || trucks > 0)) problems.Add("the level's task has no counter on the HUD");

        // The side camera at its default heading stands on +X looking across the machine; turned to
        // +90 it stands on -X. It must stand on the far side from the truck or the truck fills the view.
        foreach (var t in sheet.Props.Where(p => p.Kind == LevelProp.DumpTruck))
        {
            bool cameraOnRight = sheet.SideViewYaw < 0;
            if ((t.At.X > sheet.Start.X) == cameraOnRight)
                problems.Add($"the side view (heading {sheet.SideViewYaw}) looks through the truck at {t.At}");
        }
        return problems;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
