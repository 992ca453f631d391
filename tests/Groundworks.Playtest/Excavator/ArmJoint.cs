namespace Groundworks.Playtest.Excavator;

/// <summary>The four things the two arm sticks move, as the sticks' labels name them.</summary>
public enum ArmJoint
{
    /// <summary>Left stick sideways: the machine's upper part swings round.</summary>
    Swing,
    /// <summary>Left stick up and down: the boom.</summary>
    Boom,
    /// <summary>Right stick up and down: the arm (斗杆).</summary>
    Arm,
    /// <summary>Right stick sideways: the bucket or tool.</summary>
    Bucket,
}
