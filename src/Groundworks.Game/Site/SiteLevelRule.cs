namespace Groundworks.Game.Site;

/// <summary>
/// How a task report moves one site level on. Tasks before <see cref="LastTask"/> advance; the
/// report of the last task completes the level. With <see cref="ExactTasks"/> only the last task
/// completes and a report in any other task just returns to task 0; otherwise a report past the
/// last task completes too. A completion may switch a tool off.
/// </summary>
public sealed record SiteLevelRule(int Level, int LastTask, bool ExactTasks = false, bool StopsCrusher = false, bool StopsBlader = false);
