using Groundworks.Game.Text;

namespace Groundworks.Game.Site;

/// <summary>
/// The set-up of one task of one site level: its steps, run in order when the task begins, and the
/// hint line that tells the player what to do and with which keys ("{Action}" stands for the key
/// of a <see cref="Controls.ControlAction"/>).
/// </summary>
public sealed record TaskPlanRow(int Level, int Task, TaskStep[] Steps, PlayerText? Hint = null);
