namespace Groundworks.Scenes.Machines;

/// <summary>
/// Every machine kind, in the order of the construction site's vehicle list (the index is the
/// site's vehicle number). A new kind is one builder file and one line here.
/// </summary>
public static class MachineTable
{
    public static readonly IReadOnlyList<MachineBuilder> Kinds = new MachineBuilder[]
    {
        new RockBreakerBuilder(),
        Prefabs.ExcavatorPrefab.Kind,
        new RoadRollerBuilder(),
        Prefabs.DumpTruckPrefab.Kind,
        new BladeCutterBuilder(),
        new DumperBuilder(),
    };

    /// <summary>The kind whose machines are called <paramref name="name"/>, or null.</summary>
    public static MachineBuilder? Find(string name)
    {
        foreach (var k in Kinds) if (k.Template.Name == name) return k;
        return null;
    }
}
