using Groundworks.Engine.Scene;
using Groundworks.Game.Text;

namespace Groundworks.Game.Tasks;

/// <summary>Names an obstacle the way the player sees it ("左边第 3 个锥桶"), for the failed screen to say what was touched.</summary>
public sealed class Obstacle : Component
{
    public PlayerText? What;
}
