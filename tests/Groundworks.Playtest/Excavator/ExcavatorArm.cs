using Groundworks.Engine.Math;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Playtest.Excavator;

/// <summary>
/// Brings a point of the arm (the tool tip, the hook, the lifting eye) to a place seen on the screen,
/// and the bucket to a seen slope, by working one stick direction at a time: swing until the tool
/// points at the place, boom until it is at the height, arm until it reaches out as far, bucket
/// until its teeth lie as the ghost's do; round again, finer, until the game answers.
/// </summary>
public sealed class ExcavatorArm
{
    readonly Playtester p;
    readonly Servo swing, boom, arm, bucket;

    public ExcavatorArm(Playtester p)
    {
        this.p = p;
        bool pad = p.Device == PlayDevice.Gamepad;
        swing = new Servo("swing (A / D)", 25, pad, (way, s, k) => ExcavatorHands.Move(p, ArmJoint.Swing, way, s, k), noise: 1.0);
        boom = new Servo("boom (W / S)", 2.0, pad, (way, s, k) => ExcavatorHands.Move(p, ArmJoint.Boom, way, s, k), noise: 0.1);
        arm = new Servo("arm (↑ / ↓)", 2.0, pad, (way, s, k) => ExcavatorHands.Move(p, ArmJoint.Arm, way, s, k), noise: 0.1);
        bucket = new Servo("bucket (← / →)", 30, pad, (way, s, k) => ExcavatorHands.Move(p, ArmJoint.Bucket, way, s, k), noise: 3.0);
    }

    /// <summary>The point of the machine that is brought to the place.</summary>
    public string Tool { get; set; } = Landmarks.ToolTip;

    public override string ToString() => $"{swing}, {boom}, {arm}, {bucket}";

    Vector3? Centre => p.Eyes.Where(Landmarks.Turntable);

    static double Bearing(Vector3 from, Vector3 to) => System.Math.Atan2(to.X - from.X, to.Z - from.Z) * 180 / System.Math.PI;
    static double Radius(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();

    double? SwingError(Func<Vector3?> target)
    {
        p.Eyes.Look();
        if (Centre is not { } c || p.Eyes.Where(Tool) is not { } t || target() is not { } g) return null;
        return Mathf.DeltaAngle((float)Bearing(c, t), (float)Bearing(c, g));
    }

    double? HeightError(Func<Vector3?> target, string point)
    {
        p.Eyes.Look();
        if (p.Eyes.Where(point) is not { } t || target() is not { } g) return null;
        return g.Y - t.Y;
    }

    double? ReachError(Func<Vector3?> target)
    {
        p.Eyes.Look();
        if (Centre is not { } c || p.Eyes.Where(Tool) is not { } t || target() is not { } g) return null;
        return Radius(c, g) - Radius(c, t);
    }

    // The slope of the bucket from its hinge to its teeth, against the ghost's.
    double? SlopeError(Func<Vector3?> hinge, Func<Vector3?> teeth)
    {
        p.Eyes.Look();
        if (Centre is not { } c || p.Eyes.Where(Tool) is not { } t || p.Eyes.Where(Landmarks.BucketTeeth) is not { } k) return null;
        if (hinge() is not { } gh || teeth() is not { } gt) return null;
        return Slope(c, gh, gt) - Slope(c, t, k);
    }

    static double Slope(Vector3 centre, Vector3 hinge, Vector3 teeth)
    {
        double outwards = Radius(centre, teeth) - Radius(centre, hinge);
        return System.Math.Atan2(teeth.Y - hinge.Y, outwards) * 180 / System.Math.PI;
    }

    /// <summary>
    /// Works the sticks until <paramref name="done"/> holds (a button shows, a marker turns green),
    /// aiming the tool at <paramref name="target"/>; with <paramref name="elbow"/> the boom aims the
    /// arm's elbow there first (matching a whole arm), with <paramref name="teeth"/> the bucket's teeth
    /// follow. False when the rounds run out without the game answering.
    /// </summary>
    public bool Bring(Func<Vector3?> target, Func<bool> done, double tolerance = 0.3, Func<Vector3?>? elbow = null, Func<Vector3?>? teeth = null,
                      int rounds = 10)
    {
        for (int round = 0; round < rounds; round++)
        {
            p.Eyes.Look();
            if (done()) return true;
            double radius = System.Math.Max(2.0, (Centre is { } c && target() is { } g) ? Radius(c, g) : 6.0);
            double swingTolerance = tolerance / radius * 180 / System.Math.PI;
            bool near = swing.Toward(p, () => SwingError(target), swingTolerance, done: done);
            if (elbow != null) near &= boom.Toward(p, () => HeightError(elbow, Landmarks.ArmElbow), tolerance, done: done);
            near &= arm.Toward(p, () => ReachError(target), tolerance, done: done);
            if (elbow == null) near &= boom.Toward(p, () => HeightError(target, Tool), tolerance, done: done);
            if (teeth != null) near &= bucket.Toward(p, () => SlopeError(target, teeth), 6.0, done: done);
            p.Eyes.Look();
            if (done()) return true;
            if (near) tolerance = System.Math.Max(0.08, tolerance * 0.6);
        }
        return done();
    }

    /// <summary>Holds one stick direction until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass.</summary>
    public bool HoldUntil(ArmJoint joint, int way, Func<bool> done, double maxSeconds)
    {
        double until = p.Now + maxSeconds;
        while (p.Now < until)
        {
            ExcavatorHands.Move(p, joint, way, 0.4);
            p.Eyes.Look();
            if (done()) return true;
        }
        return false;
    }
}
