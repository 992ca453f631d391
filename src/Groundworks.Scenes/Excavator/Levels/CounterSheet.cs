using Groundworks.Game.Text;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>What a level's HUD counter counts and how many of them win the level.</summary>
public sealed record CounterSheet(PlayerText Label, int Needed);
