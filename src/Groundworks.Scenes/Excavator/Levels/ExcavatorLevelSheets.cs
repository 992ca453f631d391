using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>The excavator levels written as sheets: digging into the truck (4, 6) and setting things down with the hook (7-9).</summary>
public static class ExcavatorLevelSheets
{
    static readonly ZoneSpot DigSpot = new(LevelZone.DigSpot, DigStop, new Vector2(3.8f, 5.0f));

    public static readonly LevelSheet Gravel = new(4)
    {
        Hint = HudTexts.DiggingHint,
        Props = new[] { new PropSpot(LevelProp.GravelPile, DigPile), new PropSpot(LevelProp.DumpTruck, L4Truck) },
        Zones = new[] { DigSpot },
        Counter = new CounterSheet(HudTexts.Loads, 3),
        // The truck stands on the default side: look from the other one.
        SideViewYaw = L4SideViewYaw,
    };

    public static readonly LevelSheet Sand = new(6)
    {
        Hint = HudTexts.DiggingHint,
        Props = new[] { new PropSpot(LevelProp.SandPile, DigPile), new PropSpot(LevelProp.DumpTruck, L6Truck) },
        Zones = new[] { DigSpot },
        Counter = new CounterSheet(HudTexts.Loads, 3),
    };

    public static readonly LevelSheet Tyres = Placing(7, LevelProp.Tyre, L7Tyres, HudTexts.Tyres, new Vector2(3.4f, 3.4f),
                                                      Vector3.Zero, new Vector3(0, 0.42f, 0));

    public static readonly LevelSheet Pipes = Placing(8, LevelProp.Pipe, L8Pipes, HudTexts.Pipes, new Vector2(4.2f, 4.2f),
                                                      new Vector3(0, 0, -1.0f), new Vector3(0, 0, 1.0f));

    public static readonly LevelSheet Pillars = Placing(9, LevelProp.Pillar, L9Pillars, HudTexts.Pillars, new Vector2(4.2f, 4.2f),
                                                        new Vector3(0, 0, -0.6f), new Vector3(0, 0, 1.2f));

    public static IReadOnlyList<LevelSheet> All { get; } = new[] { Gravel, Sand, Tyres, Pipes, Pillars };

    /// <summary>A hook level: the things lie on the left within the hook's reach, the drop zone is on the right; all must go.</summary>
    static LevelSheet Placing(int number, LevelProp kind, float[] headings, Game.Text.PlayerText label, Vector2 zoneSize, Vector3 stackFirst, Vector3 stackStep) =>
        new(number)
        {
            Collecting = true,
            Hint = HudTexts.PlacingHint,
            Props = headings.Select(h => new PropSpot(kind, HookGround(h), h)).ToArray(),
            Zones = new[] { new ZoneSpot(LevelZone.DropZone, HookGround(DropZoneHeading), zoneSize, DropZoneHeading) { StackFirst = stackFirst, StackStep = stackStep } },
            Counter = new CounterSheet(label, headings.Length),
        };
}
