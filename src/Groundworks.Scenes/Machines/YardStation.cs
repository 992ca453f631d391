using Groundworks.Engine.Scene;
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Machines;

/// <summary>One machine of the yard, or the worker, with the tool panels that work it and the switch its tool turns on.</summary>
public sealed record YardStation(PlayerText Title, MachineRig? Machine, WorkerRig? Worker, SceneObject[] ToolPanels, YardTool Tool);
