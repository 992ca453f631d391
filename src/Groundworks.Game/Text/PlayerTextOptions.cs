using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Text;

/// <summary>Gives the drop-down on its object its options in the player's language and renames them when the language changes; the chosen index stays.</summary>
public sealed class PlayerTextOptions : Component
{
    PlayerText[] options = Array.Empty<PlayerText>();

    public IReadOnlyList<PlayerText> Options => options;

    /// <summary>Sets the options of <paramref name="dropdown"/> and keeps them in the player's language.</summary>
    public static void Bind(UiDropdown dropdown, IEnumerable<PlayerText> options)
    {
        var binding = dropdown.GameObject.GetComponent<PlayerTextOptions>();
        if (binding == null)
        {
            binding = dropdown.GameObject.AddComponent<PlayerTextOptions>();
            PlayerTextRefresh.Track(dropdown.Scene, binding.Apply);
        }
        binding.options = options.ToArray();
        binding.Apply();
    }

    void Apply()
    {
        if (GameObject == null || GameObject.IsDestroyed) return;
        var d = GameObject.GetComponent<UiDropdown>();
        if (d == null || options.Length == 0) return;
        d.Hide();
        d.Options.Clear();
        foreach (var o in options) d.Options.Add(o.Current);
        d.RefreshShownValue();
    }
}
