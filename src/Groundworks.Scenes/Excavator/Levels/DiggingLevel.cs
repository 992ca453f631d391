/*
 * Builds both digging levels through Common, which stands the pile, the dig spot, the truck and
 * its hidden loads, and sets up the counter. Each public method then hands the pile and loads to
 * its own fields on b.Digging. The counter and b.Digging receive the same load objects, so these
 * must not be recreated for one side alone.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>Levels 4 (gravel, truck on the right) and 6 (sand, truck on the left): dig, swing, tip, three times.</summary>
public static class DiggingLevel
{
    static readonly Color4 GravelColor = new(0.56f, 0.54f, 0.52f);
    static readonly Color4 SandColor = new(0.9f, 0.76f, 0.48f);
    const float PileScale = 10f;

    public static void BuildGravel(GameplayBuild b)
    {
        var root = b.BeginLevel(4);
        var (pile, loads, truck) = Common(b, root, "GravelStones", GravelColor, L4Truck, 11);
        // The field suffix is one above the level number: level 4 fills the _L5 fields, level 6
        // the _L7 ones.
        b.Digging.gravelObjFor_L5 = pile;
        b.Digging.gravelStonesFor_L5.AddRange(loads);
        for (int i = 0; i < 3; i++)
        {
            // Parented to the truck and stacked 0.8 m apart, at 4.2, 5.0 and 5.8 m above the bed's
            // centre; all start hidden.
            var arrow = PropFactory.Arrow(b.Scene, "TruckArrow" + i, truck.Root, DumpTruckPrefab.BedCentre + new Vector3(0, 4.2f + 0.8f * i, 0), 0f, 1.2f, downward: true);
            arrow.SetActive(false);
            b.Digging.arrowsFor_L5.Add(arrow);
        }
    }

    public static void BuildSand(GameplayBuild b)
    {
        var root = b.BeginLevel(6);
        // The truck is dropped here because only the gravel level hangs arrows on it.
        var (pile, loads, _) = Common(b, root, "Sand", SandColor, L6Truck, 23);
        b.Digging.gravelObjFor_L7 = pile;
        b.Digging.gravelStonesFor_L7.AddRange(loads);
    }

    static (SceneObject pile, List<SceneObject?> loads, DumpTruckPrefab.Rig truck) Common(GameplayBuild b, SceneObject root, string tag, Color4 color,
                                                                                           Vector3 truckAt, int seed)
    {
        var scene = b.Scene;
        var canvas = ExcavatorHud.LevelCanvas(scene, root, root.Name + "Ui");
        ExcavatorHud.Hint(canvas, HudTexts.DiggingHint);
        var (pile, pileBody) = PropFactory.Pile(scene, tag + "Pile", root, DigPile, DigPileRadius, DigPileHeight, color, tag, seed, PileScale);
        Landmarks.Mark(pileBody, Landmarks.Pile, new Vector3(0, DigPileHeight, 0));
        PropFactory.Arrow(scene, "ToPile", root, new Vector3(0, 0.05f, 2.5f), 0f, 1.4f);
        Landmarks.Mark(PropFactory.ParkingFrame(scene, "DigSpot", root, DigStop, new Vector2(3.8f, 5.0f),
                                                Ghosts.Paint("DigSpotPaint", new Color4(1f, 1f, 1f, 0.5f))), Landmarks.DigSpot);

        var truck = DumpTruckPrefab.Build(scene, "DumpTruck", root, truckAt, 0f);
        Landmarks.Mark(truck.Bed, Landmarks.TruckBed);
        var loads = new List<SceneObject?>();
        for (int i = 0; i < 4; i++)
        {
            // Mounds grow with the index: 0.25, 0.47, 0.69 and 0.91 m. Their order in the list is
            // therefore from lowest to highest.
            float h = 0.25f + 0.22f * i;
            var load = Parts.Visual(scene, "TruckLoad" + i, truck.Bed, PileMesh.Create("TruckLoad" + i, 1.1f, h, color, seed + i), Palette.White,
                                    new Vector3(0, 0, 0), localScale: new Vector3(1f, 1f, 1.8f));
            load.SetActive(false);
            loads.Add(load);
        }
        // The 3 is given separately from the list, which holds four loads; the objectives of both
        // levels also say three.
        ExcavatorHud.Counter(canvas, HudTexts.Loads, loads, 3, b.LevelWon);
        return (pile, loads, truck);
    }
}
