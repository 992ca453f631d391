/*
 * Checks the lint itself on tiny scenes built in each test. Lint registers the given builder as a
 * scene, loads it in a headless host and returns what SceneLint finds. The first two tests use
 * LintFixture for missing and assigned references, and the theory feeds in one bad value at a
 * time.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Tests.Content;

/// <summary>The lint on a small scene with known faults: it names the object, the component and the field.</summary>
public sealed class SceneLintTests
{
    /// <summary>
    /// Loads through a real host, so the lint sees objects as the engine built them. No frames are
    /// run afterwards.
    /// </summary>
    static List<SceneLint.Finding> Lint(Action<Scene> build)
    {
        var registry = new SceneRegistry();
        registry.Register("Fixture", build);
        var host = new HeadlessHost(registry);
        host.Load("Fixture");
        return SceneLint.Check(host.Scene);
    }

    [Fact]
    public void A_required_reference_left_empty_is_a_fault_and_an_optional_one_a_note()
    {
        var findings = Lint(s =>
        {
            var parent = s.CreateObject("Panel");
            var o = s.CreateObject("Checker", parent);
            // Target and Label stay null and the second mark is empty, which should give one fault
            // and two notes. The fixture is declared outside the engine assembly, so its empty
            // optional members are noted, not skipped.
            o.AddComponent(new LintFixture { Marks = new SceneObject?[] { parent, null } });
        });
        var faults = findings.Where(f => f.Severity == SceneLint.Severity.Fault).Select(f => f.ToString()).ToList();
        var notes = findings.Where(f => f.Severity == SceneLint.Severity.Note).Select(f => f.ToString()).ToList();
        // The whole list is compared, so an extra finding on Panel or Checker would fail the test
        // too.
        Assert.Equal(new[] { "Panel/Checker [LintFixture]: Target (SceneObject) is not assigned" }, faults);
        Assert.Equal(new[] { "Panel/Checker [LintFixture]: Label (UiText) is not assigned", "Panel/Checker [LintFixture]: Marks[1] is not assigned" }, notes);
    }

    [Fact]
    public void Assigned_references_give_no_findings()
    {
        var findings = Lint(s =>
        {
            var o = s.CreateObject("Checker");
            var label = s.CreateObject("Label").AddComponent<UiText>();
            o.AddComponent(new LintFixture { Target = o, Label = label, Marks = new SceneObject?[] { o } });
        });
        // Notes count here as well, so the UiText on the Label object must also pass with its
        // default values.
        Assert.Empty(findings);
    }

    /// <summary>
    /// Each builder breaks one rule and keeps the rest valid. The anchors 0.8 and 0.2 both lie
    /// within 0..1, so only their crossing is at fault, and the mesh renderer gets a material so
    /// that only its mesh is missing.
    /// </summary>
    public static TheoryData<string, Action<Scene>> OutOfRange => new()
    {
        { "colour (1.5, 0, 0, 1) has a channel outside 0..1", s => s.CreateObject("Bad").AddComponent(new UiImage { Color = new Color4(1.5f, 0f, 0f) }) },
        { "slider range 1..1 is empty", s => s.CreateObject("Bad").AddComponent(new UiSlider { Min = 1f, Max = 1f }) },
        { "are outside 0..1 or crossed", s => s.CreateObject("Bad").AddComponent(new UiRect { AnchorMin = new Vector2(0.8f, 0f), AnchorMax = new Vector2(0.2f, 1f) }) },
        { "box collider size <2, 0, 2> is not positive", s => s.CreateObject("Bad").AddComponent(new BoxCollider { Size = new Vector3(2f, 0f, 2f) }) },
        { "mesh renderer has no mesh", s => s.CreateObject("Bad").AddComponent(new MeshRenderer { Materials = new[] { new Material() } }) },
        { "cannot draw", s => s.CreateObject("Bad").AddComponent(new Camera { Near = 5f, Far = 1f }) },
        { "local position <NaN, 0, 0> is not finite", s => s.CreateObject("Bad").Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_a_fault_naming_the_object(string expected, Action<Scene> build)
    {
        var faults = Lint(build).Where(f => f.Severity == SceneLint.Severity.Fault).ToList();
        // Exactly one fault is allowed, so a new lint rule that also fires on one of these objects
        // fails here.
        var fault = Assert.Single(faults);
        // Only the start is compared, because component findings add the type name after the path
        // while transform findings have the path alone.
        Assert.StartsWith("Bad", fault.Where);
        Assert.True(fault.Message.Contains(expected, StringComparison.Ordinal), fault.ToString());
    }
}
