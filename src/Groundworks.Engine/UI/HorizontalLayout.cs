using Groundworks.Engine.Scene;
namespace Groundworks.Engine.UI;

/// <summary>
/// Places the object's active children left to right, each at its own size, <see cref="Spacing"/>
/// apart inside the padding; <see cref="ChildAlignment"/> places the row in the rect. The layout is
/// applied before each pointer pass and each draw, so children can be toggled freely.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Lays out the children now; <paramref name="ownUnitsSize"/> is this rect's size in reference pixels.</summary>
    internal void Arrange(System.Numerics.Vector2 ownUnitsSize)
    {
        var children = Transform.Children;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].Owner;
            if (!o.ActiveSelf) continue;
            var r = o.GetComponent<UiRect>();
            if (r == null) continue;
            total += r.SizeDelta.X;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);

        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float inner = ownUnitsSize.X - PaddingLeft - PaddingRight;
        float x = PaddingLeft + column switch { 0 => 0f, 1 => (inner - total) * 0.5f, _ => inner - total };
        float vy = row * 0.5f;
        float y = row switch { 0 => PaddingTop, 1 => (PaddingTop - PaddingBottom) * 0.5f, _ => -PaddingBottom };

        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].Owner;
            if (!o.ActiveSelf) continue;
            var r = o.GetComponent<UiRect>();
            if (r == null) continue;
            r.AnchorMin = r.AnchorMax = new System.Numerics.Vector2(0f, vy);
            r.Pivot = new System.Numerics.Vector2(0f, vy);
            r.AnchoredPosition = new System.Numerics.Vector2(x, y);
            x += r.SizeDelta.X + Spacing;
        }
    }
}
