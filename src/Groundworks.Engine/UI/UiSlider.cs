using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="Min"/> (left) to <see cref="Max"/> (right). Pressing sets the
/// value under the pointer and dragging follows it, wherever the pointer goes, until release.
/// The optional <see cref="Fill"/> image shows the value as its fill amount and the optional
/// <see cref="Handle"/> rect is moved along the slider.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    float min, max = 1f, value;
    bool wholeNumbers;

    public UiValueEvent<float> OnValueChanged { get; } = new();
    public UiImage? Fill { get; set; }
    public UiRect? Handle { get; set; }

    public float Min { get => min; set { min = value; this.value = Constrain(this.value); Refresh(); } }
    public float Max { get => max; set { max = value; this.value = Constrain(this.value); Refresh(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; this.value = Constrain(this.value); Refresh(); } }

    /// <summary>Clamped to Min..Max (and rounded with <see cref="WholeNumbers"/>); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 along the slider.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Mathf.Clamp01((value - min) / (max - min));
        set => Value = min + (max - min) * Math.Mathf.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        v = Constrain(v);
        if (v == value) return;
        value = v;
        Refresh();
        if (notify && GameObject != null) OnValueChanged.Invoke(this, value);
    }

    float Constrain(float v)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = System.Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    private protected override void OnPress(Vector2 position) => FollowPointer(position);
    private protected override void OnDrag(Vector2 position) => FollowPointer(position);

    void FollowPointer(Vector2 position)
    {
        var r = GameObject.GetComponent<UiRect>()!.GetScreenRect();
        if (r.Width <= 0f) return;
        NormalizedValue = (position.X - r.X) / r.Width;
    }

    void Refresh()
    {
        float n = NormalizedValue;
        if (Fill != null) { Fill.FillMethod = FillMethod.Horizontal; Fill.FillAmount = n; }
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(n, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(n, Handle.AnchorMax.Y);
        }
    }
}
