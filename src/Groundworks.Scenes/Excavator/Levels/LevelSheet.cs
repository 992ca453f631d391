using Groundworks.Game.Text;
using System.Numerics;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// One excavator level written as data: what it asks of the player, where the machine starts,
/// what stands on the yard, the marked zones, what the HUD counts and from which side the side
/// camera looks. <see cref="LevelSheetBuilder"/> turns a sheet into the level's objects, and
/// <see cref="LevelSheetCheck"/> finds what would make it unplayable.
/// </summary>
public sealed record LevelSheet(int Number)
{
    public PlayerText Objective { get; init; } = HudTexts.Objectives[Number];
    public Vector3 Start { get; init; } = LevelLayout.Start;
    public float StartYaw { get; init; } = LevelLayout.StartYaw;
    /// <summary>The hook carries things in this level, so the controller shows the hook rather than the bucket.</summary>
    public bool Collecting { get; init; }
    public PlayerText? Hint { get; init; }
    public IReadOnlyList<PropSpot> Props { get; init; } = Array.Empty<PropSpot>();
    public IReadOnlyList<ZoneSpot> Zones { get; init; } = Array.Empty<ZoneSpot>();
    public CounterSheet? Counter { get; init; }
    /// <summary>Heading of the side camera as the level starts; the default side unless a prop stands there.</summary>
    public float SideViewYaw { get; init; } = LevelLayout.SideViewYaw;
}
