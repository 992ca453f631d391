/*
 * Pairs a position with a name, which is null by default.
 */
namespace Groundworks.Game.Level;

/// <summary>A named position.</summary>
public struct DemoData
{
    public float x;
    public float y;
    public float z;
    public string name;
}
