namespace Groundworks.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> (optional) is shown
/// exactly while it is on. In a <see cref="Group"/>, turning one on turns the others off.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    bool isOn;
    UiToggleGroup? group;

    public UiValueEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The object shown while on (a check mark), if any.</summary>
    public Scene.SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            if (isOn) group?.TurnedOn(this);
            if (GameObject != null) OnValueChanged.Invoke(this, isOn);
        }
    }

    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected override void OnDestroyed() => group?.Remove(this);

    private protected override void Clicked()
    {
        if (isOn && group != null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    void Refresh()
    {
        if (Checkmark != null && Checkmark.ActiveSelf != isOn) Checkmark.SetActive(isOn);
    }
}
