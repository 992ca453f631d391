using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;

namespace Groundworks.Game.Shell;

/// <summary>A drop-down of the quality levels that keeps the chosen one in the store.</summary>
public sealed class QualitySettingsDropDown : Behaviour
{
    UiDropdown? Quality;

    protected override void OnStart()
    {
        Quality = GetComponent<UiDropdown>();
        if (Quality == null) { LogError($"QualitySettingsDropDown on '{Name}' has no drop-down."); return; }
        if (Quality.Options.Count == 0) Quality.AddOptions(GraphicsSettings.QualityNames);
        Quality.OnValueChanged.AddListener(_ => SetValue());
        SetInitialValue();
    }

    // The first start may lower the quality while the settings are open: show the level in use.
    protected override void OnUpdate()
    {
        if (Quality != null && Quality.Value != Platform.Graphics.QualityLevel) Quality.SetValueWithoutNotify(Platform.Graphics.QualityLevel);
    }

    public void SetInitialValue()
    {
        if (Quality == null) return;
        // Nothing stored yet: show the level in use, so opening the settings never lowers the graphics.
        int stored = Store.HasKey(ProgressKeys.QualityLevel) ? Store.GetInt(ProgressKeys.QualityLevel) : Platform.Graphics.QualityLevel;
        if (stored < 0 || stored >= GraphicsSettings.QualityNames.Length)
        {
            Log($"{ProgressKeys.QualityLevel} {stored} is not a quality level; using 0.");
            stored = 0;
        }
        Quality.SetValueWithoutNotify(stored);
        SetValue();
    }

    public void SetValue()
    {
        if (Quality == null) return;
        Store.SetInt(ProgressKeys.QualityLevel, Quality.Value);
        Platform.Graphics.QualityLevel = Quality.Value;
    }

    public void ResetToDefault()
    {
        // The defaults button may come before the drop-down was first shown.
        Quality ??= GetComponent<UiDropdown>();
        if (Quality == null) return;
        Quality.SetValueWithoutNotify(1);
        SetValue();
    }
}
