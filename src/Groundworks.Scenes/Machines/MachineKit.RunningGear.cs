/*
 * Builds tracks and wheels from the template's figures and hands their moving parts to the running
 * gear. The kit's constructor calls AddTracks if the template has a track layout, then AddAxle per
 * axle, after creating the gear whose lists both methods fill. Both work from left (side -1) to
 * right (side 1) and place parts with y 0 as the ground.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>The machine kit: tracks and axles from the template, run by the running gear.</summary>
public sealed partial class MachineKit
{
    void AddTracks(TrackLayout t)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * t.Gauge / 2;
            var chain = Node(side < 0 ? t.LeftName : t.RightName, Root, new Vector3(x, 0, 0));
            chain.Tag = t.Tag;
            Parts.BoxCollider(chain, new Vector3(t.Width, t.Height, t.Length), new Vector3(0, t.Height / 2, 0));
            const float stripes = 4f;
            // A separate material per side lets the two belts scroll at different speeds and
            // leaves the palette's own material unchanged.
            var belt = Palette.TrackGrey.Clone(chain.Name + "Belt");
            belt.SetFloat(Material.StripesProperty, stripes);
            // Wheel centres sit one radius in from the track's ends. With height 0.8 and length 4,
            // wheel is 0.38 and reach 1.62, so the idler ends at exactly 2.
            float wheel = t.Height / 2 - 0.02f, run = 0.12f, reach = t.Length / 2 - wheel;
            Parts.Box(Scene, "BeltTop", chain, new Vector3(t.Width, run, reach * 2), belt, new Vector3(0, t.Height - run / 2, 0));
            Parts.Box(Scene, "BeltBottom", chain, new Vector3(t.Width, run, reach * 2), belt, new Vector3(0, run / 2, 0));
            var idler = Visual("Idler", chain, MachineMeshes.RodAlongX(wheel, t.Width), new Vector3(0, t.Height / 2, reach), null, belt);
            var sprocket = Visual("Sprocket", chain, MachineMeshes.Tyre(wheel + 0.02f, t.Width), new Vector3(0, t.Height / 2, -reach), null,
                                  belt, Palette.DarkSteel);
            Parts.Box(Scene, "TrackFrame", chain, new Vector3(t.Width * 0.5f, t.Height - 2 * run - 0.12f, t.Length - 2.2f * wheel),
                      Paint(t.FrameColour), new Vector3(-side * t.Width * 0.1f, t.Height / 2, 0));
            var spinners = new List<Transform> { idler.Transform, sprocket.Transform };
            // A quarter of the gap between the belt runs, at most 0.15, so bottom and carrier
            // rollers fit above one another. Height 0.8 gives 0.14.
            float roller = MathF.Min(0.15f, (t.Height - 2 * run) / 4);
            for (int i = 0; i < t.BottomRollers; i++)
            {
                // Spreads rollers evenly from -0.78 to 0.78 of reach. The Max avoids dividing by
                // zero for a single roller, which then sits at the rear end.
                float z = -reach * 0.78f + i * (reach * 1.56f / MathF.Max(1, t.BottomRollers - 1));
                spinners.Add(Visual("Roller" + i, chain, MachineMeshes.RodAlongX(roller, t.Width * 0.82f), new Vector3(0, run + roller, z), null,
                                    Palette.DarkSteel).Transform);
            }
            for (int i = 0; i < 2; i++)
                spinners.Add(Visual("CarrierRoller" + i, chain, MachineMeshes.RodAlongX(roller * 0.8f, t.Width * 0.5f),
                                    new Vector3(0, t.Height - run - roller * 0.8f, (i == 0 ? -1 : 1) * reach * 0.4f), null, Palette.DarkSteel).Transform);
            // Degrees per second for a rim speed of 1 m/s: a radius of 0.38 gives about 151. The
            // idler's radius sets this rate for the whole list of spinners.
            var anim = chain.AddComponent(new Animator
            {
                // Speed is the track's ground speed in m/s: the top run moves forward, the wheels roll.
                ScrollMaterial = belt, ScrollPerSecond = -stripes, Spinners = spinners.ToArray(), SpinAxis = Vector3.UnitX,
                SpinDegreesPerSecond = 180f / MathF.PI / wheel, Speed = 0f,
            });
            gear.Tracks.Add(new RunningGear.Track(anim, x));
        }
    }

    void AddAxle(Axle axle)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * axle.Gauge / 2;
            var centre = new Vector3(x, axle.Radius, axle.Z);
            // On the root, not the knuckle, so steering leaves the collider in place; its lowest
            // point touches y 0.
            Parts.SphereCollider(Root, axle.Radius, centre);
            var knuckle = Node(side < 0 ? "WheelL" : "WheelR", Root, centre);
            if (axle.Steered) gear.SteeredWheels.Add(knuckle.Transform);
            // The knuckle steers and the hub inside it rolls, which keeps the two rotations on
            // separate nodes.
            var hub = Node("Hub", knuckle, Vector3.Zero);
            Visual("Tyre", hub, MachineMeshes.Tyre(axle.Radius, axle.Width), Vector3.Zero, null, Palette.Rubber, Palette.Steel);
            // The outer tyre shares the hub, so it rolls with the inner one and needs no wheel
            // entry. The offset leaves a 0.04 gap between them.
            if (axle.Twin)
                Visual("TyreOuter", hub, MachineMeshes.Tyre(axle.Radius, axle.Width), new Vector3(side * (axle.Width + 0.04f), 0, 0), null,
                       Palette.Rubber, Palette.Steel);
            gear.Wheels.Add(new RunningGear.Wheel(hub.Transform, axle.Radius, x));
        }
    }
}
