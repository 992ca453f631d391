namespace Groundworks.Game.Level;

/// <summary>A position of three floats as the level file writes it (elements x, y, z).</summary>
public struct LevelVector3
{
    public float x;
    public float y;
    public float z;

    public LevelVector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    public readonly System.Numerics.Vector3 ToVector3() => new(x, y, z);
}
