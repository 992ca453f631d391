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
}
