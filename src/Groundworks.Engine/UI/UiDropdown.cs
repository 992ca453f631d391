using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A drop-down list: a click opens a list of <see cref="Options"/> on top of its canvas (below the
/// box, or above it when there is no room); choosing one sets <see cref="Value"/> and closes the list.
/// A press anywhere else, or a second click on the box, closes it unchanged.
/// </summary>
public sealed class UiDropdown : UiSelectable
{
    readonly List<UiButton> items = new();
    int value;
    SceneObject? list;

    public List<string> Options { get; } = new();
    public UiValueEvent<int> OnValueChanged { get; } = new();
    /// <summary>Shows the chosen option's text, if set.</summary>
    public UiText? CaptionText { get; set; }
    /// <summary>Height of one list row in reference pixels; 0 uses the box's own height.</summary>
    public float ItemHeight { get; set; }
    public float FontSize { get; set; } = 26f;
    public Color4 ListColor { get; set; } = new(0.12f, 0.13f, 0.15f, 0.96f);
    public Color4 ItemColor { get; set; } = new(0.22f, 0.24f, 0.27f, 1f);
    public Color4 SelectedItemColor { get; set; } = new(0.95f, 0.7f, 0.1f, 1f);
    public Color4 ItemTextColor { get; set; } = Color4.White;

    public bool IsOpen => list != null && list.ActiveSelf && !list.IsDestroyed;
    /// <summary>The rows of the list, in option order; built on first opening.</summary>
    public IReadOnlyList<UiButton> ListItems => items;

    /// <summary>Index into <see cref="Options"/>, clamped; a change raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>Call after changing <see cref="Options"/>: re-clamps the value and updates the caption.</summary>
    public void RefreshShownValue()
    {
        value = Clamp(value);
        if (CaptionText != null) CaptionText.Text = value < Options.Count ? Options[value] : "";
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        Hide();
        RefreshShownValue();
    }

    void Set(int v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != value;
        value = v;
        RefreshShownValue();
        if (changed && notify && GameObject != null) OnValueChanged.Invoke(this, value);
    }

    int Clamp(int v) => Options.Count == 0 ? 0 : System.Math.Clamp(v, 0, Options.Count - 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    protected override void OnDestroyed()
    {
        if (list != null && !list.IsDestroyed) Scene.Destroy(list);
        list = null;
    }

    private protected override void Clicked()
    {
        if (IsOpen) Hide(); else Show();
    }

    /// <summary>Opens the list on top of the root canvas.</summary>
    public void Show()
    {
        if (Options.Count == 0 || !IsActiveAndEnabled) return;
        var canvasObj = RootCanvasObject();
        var rect = GameObject.GetComponent<UiRect>()!.GetScreenRect();
        float scale = canvasObj?.GetComponent<Canvas>()!.ScaleFactor ?? 1f;
        float rowH = ItemHeight > 0f ? ItemHeight : rect.Height / scale;
        float w = rect.Width / scale, x = rect.X / scale, h = rowH * Options.Count;
        float below = rect.Bottom / scale;
        float screenH = Runtime.ScreenHeight / scale;
        float y = below + h > screenH && rect.Y / scale - h >= 0f ? rect.Y / scale - h : below;

        if (list == null || list.IsDestroyed)
        {
            list = Scene.CreateObject(Name + " List", canvasObj);
        }
        else
        {
            // Re-parent so the list is the last child and so drawn on top.
            list.Transform.SetParent(null, keepWorldPose: false);
            list.Transform.SetParent(canvasObj?.Transform, keepWorldPose: false);
        }
        var lr = list.GetComponent<UiRect>() ?? list.AddComponent<UiRect>();
        lr.Place(UiPlacement.At(UiAnchor.TopLeft, x, y, w, h));
        var bg = list.GetComponent<UiImage>() ?? list.AddComponent<UiImage>();
        bg.Color = ListColor;

        BuildItems(w, rowH);
        list.SetActive(true);
        Scene.Ui.DropdownOpened(this);
    }

    public void Hide()
    {
        if (list != null && !list.IsDestroyed && list.ActiveSelf) list.SetActive(false);
        if (GameObject != null) Scene.Ui.DropdownClosed(this);
    }

    /// <summary>Whether <paramref name="obj"/> is part of the open list (presses there do not close it).</summary>
    internal bool OwnsListObject(SceneObject? obj)
    {
        if (list == null || obj == null) return false;
        for (var t = obj.Transform; t != null; t = t.Parent) if (t.Owner == list) return true;
        return false;
    }

    void BuildItems(float w, float rowH)
    {
        while (items.Count > Options.Count)
        {
            Scene.Destroy(items[^1].GameObject);
            items.RemoveAt(items.Count - 1);
        }
        for (int i = 0; i < Options.Count; i++)
        {
            if (i == items.Count)
            {
                int index = i;
                var button = UiFactory.CreateButton(list!, Name + " Item " + i, default, "", () => Choose(index), fontSize: FontSize);
                items.Add(button);
            }
            var b = items[i];
            b.GetComponent<UiRect>()!.Place(UiPlacement.At(UiAnchor.TopLeft, 0f, i * rowH, w, rowH));
            var img = b.GetComponent<UiImage>();
            if (img != null) img.Color = i == value ? SelectedItemColor : ItemColor;
            var label = b.GameObject.GetComponentInChildren<UiText>(includeInactive: true);
            if (label != null) { label.Text = Options[i]; label.Color = ItemTextColor; label.FontSize = FontSize; }
        }
    }

    void Choose(int index)
    {
        Hide();
        Value = index;
    }

    SceneObject? RootCanvasObject()
    {
        SceneObject? found = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() != null) found = t.Owner;
        return found;
    }
}
