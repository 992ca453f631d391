using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Content;

/// <summary>A component with one required and one optional reference, for checking the lint itself.</summary>
public sealed class LintFixture : Behaviour
{
    public SceneObject Target = null!;
    public UiText? Label;
    public SceneObject?[] Marks = Array.Empty<SceneObject?>();
}
