using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Demo;

/// <summary>The demo yards' interface: the title in Chinese and a button to the other yard.</summary>
public static class DemoInterface
{
    public const string Title = "关卡完成";

    public static void Build(Scene s, string otherYard, bool evening) { }

    public static void BuildTextCard(Scene s) { }
}
