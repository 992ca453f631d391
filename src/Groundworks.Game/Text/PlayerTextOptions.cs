using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Text;

/// <summary>Gives the drop-down on its object its options in the player's language and renames them when the language changes; the chosen index stays.</summary>
public sealed class PlayerTextOptions : Component
{
    PlayerText[] options = Array.Empty<PlayerText>();
    bool listening;

    public IReadOnlyList<PlayerText> Options => options;

    /// <summary>Sets the options of <paramref name="dropdown"/> and keeps them in the player's language.</summary>
    public static void Bind(UiDropdown dropdown, IEnumerable<PlayerText> options)
    {
        var binding = dropdown.GameObject.GetComponent<PlayerTextOptions>() ?? dropdown.GameObject.AddComponent<PlayerTextOptions>();
        binding.options = options.ToArray();
        binding.Apply();
    }

    protected override void OnCreate()
    {
        PlayerLanguage.Changed += Apply;
        listening = true;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (listening) PlayerLanguage.Changed -= Apply;
        listening = false;
    }

    void Apply()
    {
        var d = GameObject?.GetComponent<UiDropdown>();
        if (d == null || options.Length == 0) return;
        d.Hide();
        d.Options.Clear();
        foreach (var o in options) d.Options.Add(o.Current);
        d.RefreshShownValue();
    }
}
