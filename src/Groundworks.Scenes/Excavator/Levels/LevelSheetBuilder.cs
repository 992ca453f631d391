using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;
using Groundworks.Game.Tasks;
using Groundworks.Game.Text;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// Builds an excavator level from its <see cref="LevelSheet"/>: the level's root and start pose,
/// its HUD hint and counter, the props and zones, and the task components that work on them.
/// </summary>
public static class LevelSheetBuilder
{
    static readonly Color4 GravelColor = new(0.56f, 0.54f, 0.52f);
    static readonly Color4 SandColor = new(0.9f, 0.76f, 0.48f);
    const float PileScale = 10f;
    const int TruckLoads = 4;

    /// <summary>What one kind of pile is made of: its tag, colour and the seed of its shape.</summary>
    static (string Tag, Color4 Color, int Seed) Pile(LevelProp kind) => kind switch
    {
        LevelProp.GravelPile => ("GravelStones", GravelColor, 11),
        LevelProp.SandPile => ("Sand", SandColor, 23),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a pile"),
    };

    /// <summary>The label of the button that sets down one carried thing of a kind.</summary>
    static PlayerText DropLabel(LevelProp kind) => kind switch
    {
        LevelProp.Tyre => HudTexts.DropTyre,
        LevelProp.Pipe => HudTexts.DropPipe,
        LevelProp.Pillar => HudTexts.DropPillar,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the hook does not carry it"),
    };

    /// <summary>The box a carried thing blocks the machine with while it lies on the ground.</summary>
    static Vector3 BlockBounds(LevelProp kind) => kind switch
    {
        LevelProp.Tyre => PropFactory.TyreBlockBounds,
        LevelProp.Pipe => PropFactory.PipeBounds,
        LevelProp.Pillar => PropFactory.PillarBounds,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the hook does not carry it"),
    };

    /// <summary>The readout's line while the hook is still away from the nearest thing of a kind.</summary>
    static PlayerText HookTo(LevelProp kind) => kind switch
    {
        LevelProp.Tyre => HudTexts.HookToTyre,
        LevelProp.Pipe => HudTexts.HookToPipe,
        LevelProp.Pillar => HudTexts.HookToPillar,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the hook does not carry it"),
    };

    static bool Carried(LevelProp kind) => kind is LevelProp.Tyre or LevelProp.Pipe or LevelProp.Pillar;

    static SceneObject MakeCarried(Scene scene, LevelProp kind, string name, SceneObject parent, Vector3 at, float yaw, bool withBody) => kind switch
    {
        LevelProp.Tyre => PropFactory.Tyre(scene, name, parent, at, withBody),
        LevelProp.Pipe => PropFactory.PipeSection(scene, name, parent, at, yaw, withBody),
        LevelProp.Pillar => PropFactory.Pillar(scene, name, parent, at, yaw, withBody),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the hook does not carry it"),
    };

    public static void Build(GameplayBuild b, LevelSheet sheet)
    {
        var problems = LevelSheetCheck.Problems(sheet);
        if (problems.Count > 0) throw new InvalidOperationException($"Level {sheet.Number}'s sheet: " + string.Join("; ", problems));

        var scene = b.Scene;
        var root = b.BeginLevel(sheet);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, root.Name + "Ui");
        if (sheet.Hint is { } hint) ExcavatorHud.Hint(canvas, hint);
        if (sheet.SideViewYaw != SideViewYaw) b.SideViews.Add((root, sheet.SideViewYaw));

        // Creation order is kept as the levels were first written: things, zones, then trucks.
        var carried = new List<PropSpot>();
        var carriedBoxes = new List<BoxCollider>();
        SceneObject? pile = null, pileBody = null;
        LevelProp pileKind = default;
        for (int i = 0; i < sheet.Props.Count; i++)
        {
            var p = sheet.Props[i];
            if (Carried(p.Kind))
            {
                var o = MakeCarried(scene, p.Kind, p.Kind.ToString() + carried.Count, root, p.At, p.Yaw, true);
                PhysicsLayers.MakeProbe(o);
                // The machine cannot drive through a lying object; the hook still reaches into it.
                PhysicsLayers.MakeBlocking(o, BlockBounds(p.Kind));
                carried.Add(p);
                carriedBoxes.Add(o.GetComponent<BoxCollider>()!);
            }
            else if (p.Kind is LevelProp.GravelPile or LevelProp.SandPile)
            {
                var (tag, color, seed) = Pile(p.Kind);
                var (visual, body) = PropFactory.Pile(scene, tag + "Pile", root, p.At, DigPileRadius, DigPileHeight, color, tag, seed, PileScale);
                Landmarks.Mark(body, Landmarks.Pile, new Vector3(0, DigPileHeight, 0));
                PropFactory.Arrow(scene, "ToPile", root, new Vector3(0, 0.05f, 2.5f), 0f, 1.4f);
                pile = visual;
                pileBody = body;
                pileKind = p.Kind;
            }
        }

        var counted = new List<SceneObject?>();
        SceneObject? dropZone = null;
        DumpTruckPrefab.Rig? digTruck = null;
        foreach (var z in sheet.Zones)
        {
            if (z.Kind == LevelZone.DigSpot)
            {
                Landmarks.Mark(PropFactory.ParkingFrame(scene, "DigSpot", root, z.At, z.Size, Ghosts.Paint("DigSpotPaint", new Color4(1f, 1f, 1f, 0.5f))),
                               Landmarks.DigSpot);
                continue;
            }
            var paint = Ghosts.Paint("DropZonePaint", MarkerColors.EmptyZoneRed);
            var zone = Landmarks.Mark(PropFactory.DropZone(scene, "DropZone", root, z.At, z.Size, paint), Landmarks.DropZone, paint);
            zone.Transform.LocalEulerAngles = new Vector3(0, z.Yaw, 0);
            PhysicsLayers.MakeSensor(zone);
            PropFactory.Arrow(scene, "ZoneArrow", root, z.At + new Vector3(0, 4.5f, 0), 0f, 1.4f, downward: true);
            for (int i = 0; i < carried.Count; i++)
            {
                var copy = MakeCarried(scene, carried[i].Kind, "Placed" + carried[i].Kind + i, zone, z.StackFirst + z.StackStep * i, 0f, false);
                copy.Tag = "Untagged";
                // The placed stack stands in the way as the lying objects did.
                PhysicsLayers.MakeBlocking(copy, BlockBounds(carried[i].Kind));
                copy.SetActive(false);
                counted.Add(copy);
            }
            dropZone = zone;
        }

        foreach (var p in sheet.Props)
        {
            if (p.Kind != LevelProp.DumpTruck) continue;
            var truck = DumpTruckPrefab.Build(scene, "DumpTruck", root, p.At, p.Yaw);
            Landmarks.Mark(truck.Bed, Landmarks.TruckBed);
            var color = pile != null ? Pile(pileKind).Color : GravelColor;
            int seed = pile != null ? Pile(pileKind).Seed : 0;
            for (int i = 0; i < TruckLoads; i++)
            {
                float h = 0.25f + 0.22f * i;
                var load = SceneShapes.Visual(scene, "TruckLoad" + i, truck.Bed, PileMesh.Create("TruckLoad" + i, 1.1f, h, color, seed + i), Palette.White,
                                              Vector3.Zero, localScale: new Vector3(1f, 1f, 1.8f));
                load.SetActive(false);
                counted.Add(load);
            }
            digTruck ??= truck;
        }

        if (sheet.Counter is { } counter) ExcavatorHud.Counter(canvas, counter.Label, counted, counter.Needed, b.LevelWon);
        if (pile != null && pileBody != null && digTruck != null) WireDigging(b, canvas, pileKind, pile, pileBody, counted, digTruck);
        if (dropZone != null && carried.Count > 0) WirePlacing(b, canvas, dropZone, carried[0].Kind, counted, carriedBoxes);
    }

    // The digging task keeps a pile and its truck loads per level, as the game names them.
    static void WireDigging(GameplayBuild b, SceneObject canvas, LevelProp pileKind, SceneObject pile, SceneObject pileBody, List<SceneObject?> loads,
                            DumpTruckPrefab.Rig truck)
    {
        AddDiggingReadout(b, canvas, pileBody, truck);
        if (pileKind == LevelProp.SandPile)
        {
            b.Digging.gravelObjFor_L7 = pile;
            b.Digging.gravelStonesFor_L7.AddRange(loads);
            return;
        }
        b.Digging.gravelObjFor_L5 = pile;
        b.Digging.gravelStonesFor_L5.AddRange(loads);
        for (int i = 0; i < 3; i++)
        {
            var arrow = PropFactory.Arrow(b.Scene, "TruckArrow" + i, truck.Root, DumpTruckPrefab.BedCentre + new Vector3(0, 4.2f + 0.8f * i, 0), 0f, 1.2f, downward: true);
            arrow.SetActive(false);
            b.Digging.arrowsFor_L5.Add(arrow);
        }
    }

    // How far the bucket is from the pile, and with a load from the truck's bed: a load tipped short
    // of the bed, or a bucket stopped short of the pile, otherwise does nothing and says nothing.
    static void AddDiggingReadout(GameplayBuild b, SceneObject canvas, SceneObject pileBody, DumpTruckPrefab.Rig truck)
    {
        var mouth = b.Rig.BucketMouth.GetComponent<BoxCollider>()!;
        var bucketLoad = b.Rig.BucketLoad;
        bool Playing() => b.Controller.Outcome == LevelOutcome.None;
        ToolTargetReadout.Add(canvas,
            new ToolTargetReadout.Stage
            {
                When = () => Playing() && !bucketLoad.ActiveSelf, From = () => mouth, Targets = new[] { pileBody.GetComponent<BoxCollider>()! },
                Far = HudTexts.BucketToPile, Reached = HudTexts.BucketInPile,
            },
            new ToolTargetReadout.Stage
            {
                When = () => Playing() && bucketLoad.ActiveSelf, From = () => mouth, Targets = new[] { truck.DumperBack.GetComponent<BoxCollider>()! },
                Far = HudTexts.BucketToBed, Reached = HudTexts.BucketOverBed, Done = HudTexts.BucketTipping,
                // The load only goes when the bucket is at its tipping end, which a short hold does not reach.
                StillToGo = () => DegreesToTip(b.DiggingControl.handX),
            });
    }

    // The bucket's angle counts down from the closed 360 to the tipping end.
    static int DegreesToTip(float handX) => (int)MathF.Ceiling((handX < 180f ? handX + 360f : handX) - Digging.TipAngle - 1e-3f);

    static void WirePlacing(GameplayBuild b, SceneObject canvas, SceneObject dropZone, LevelProp kind, List<SceneObject?> copies, List<BoxCollider> lying)
    {
        TyrePlacing? zone = null;
        var button = b.Hud.TaskButton(canvas, "Drop" + kind + "Btn", DropLabel(kind), () => Drop(zone!, kind));
        button.SetActive(false);
        zone = dropZone.AddComponent(new TyrePlacing());
        switch (kind)
        {
            case LevelProp.Tyre: zone.Tyres.AddRange(copies); zone.DropTyreBtn = button; break;
            case LevelProp.Pipe: zone.Pipes.AddRange(copies); zone.DropPipeBtn = button; break;
            default: zone.Pillars.AddRange(copies); zone.DropPillarBtn = button; break;
        }
        AddHookReadout(b, canvas, dropZone, kind, lying, button);
    }

    // How far the hook still is from the nearest object, and then what it carries from the red area:
    // from behind the machine neither can be judged by eye.
    static void AddHookReadout(GameplayBuild b, SceneObject canvas, SceneObject dropZone, LevelProp kind, List<BoxCollider> lying, SceneObject button)
    {
        var hook = b.Rig.ExcavatorHook;
        var hookBox = hook.GetComponent<BoxCollider>()!;
        var zoneBox = new[] { dropZone.GetComponent<BoxCollider>()! };
        bool Playing() => b.Controller.Outcome == LevelOutcome.None;
        ToolTargetReadout.Add(canvas,
            new ToolTargetReadout.Stage
            {
                When = () => Playing() && hook.Transform.ChildCount == 0, From = () => hookBox, Targets = lying, Far = HookTo(kind), Reached = HudTexts.HookOnIt,
            },
            new ToolTargetReadout.Stage
            {
                When = () => Playing() && hook.Transform.ChildCount > 0, From = () => hook.Transform.GetChild(0).Owner.GetComponent<BoxCollider>(),
                Targets = zoneBox, Far = HudTexts.LoadToZone, Ready = () => button.ActiveInHierarchy,
            });
    }

    static void Drop(TyrePlacing zone, LevelProp kind)
    {
        switch (kind)
        {
            case LevelProp.Tyre: zone.DropTyreNow(); break;
            case LevelProp.Pipe: zone.DropPipeNow(); break;
            default: zone.DropPillarNow(); break;
        }
    }
}
