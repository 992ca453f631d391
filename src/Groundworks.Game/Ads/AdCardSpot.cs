using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// Keeps an advertisement card off the buttons of the screen beneath it: the card takes the first of
/// its <see cref="Spots"/> that covers no button the player could press, looks again a few times a
/// second (the screen beneath may change), and gives up the card when no spot is free.
/// </summary>
public sealed class AdCardSpot : Behaviour
{
    /// <summary>Where a card may sit, best first: the bands along the bottom and the top, then the corners and sides.</summary>
    public static readonly UiPlacement[] DefaultSpots =
    {
        UiPlacement.At(UiAnchor.Bottom, 0, -16, 620, 132),
        UiPlacement.At(UiAnchor.Top, 0, 16, 620, 132),
        UiPlacement.At(UiAnchor.BottomLeft, 16, -16, 420, 132),
        UiPlacement.At(UiAnchor.BottomRight, -16, -16, 420, 132),
        UiPlacement.At(UiAnchor.TopLeft, 16, 16, 420, 132),
        UiPlacement.At(UiAnchor.TopRight, -16, 16, 420, 132),
        UiPlacement.At(UiAnchor.Left, 16, 0, 300, 200),
        UiPlacement.At(UiAnchor.Right, -16, 0, 300, 200),
    };

    const float RecheckSeconds = 0.25f;
    /// <summary>Clear space kept around the buttons, in window pixels.</summary>
    const float Margin = 8f;

    static readonly List<UiSelectable> Widgets = new();
    static readonly List<VirtualJoystick> Sticks = new();

    /// <summary>The card's panel, moved between the spots.</summary>
    public UiRect? Panel;
    /// <summary>The group over the whole card; it stops catching the pointer while the spots are tried.</summary>
    public CanvasGroup? Group;
    public UiPlacement[] Spots = DefaultSpots;
    /// <summary>Called when no spot is free: the card goes away rather than cover a button.</summary>
    public Action? NoRoom;
    /// <summary>Index of the spot in use, or -1.</summary>
    public int SpotIndex { get; private set; } = -1;
    float sinceCheck;

    protected override void OnUpdate()
    {
        // Real time: the screens that ask for advertisements slow game time almost to a stop.
        sinceCheck += Time.UnscaledDeltaTime;
        if (sinceCheck < RecheckSeconds) return;
        sinceCheck = 0f;
        if (SpotIndex >= 0 && !Covers(Panel!.GetScreenRect())) return;
        Place();
    }

    /// <summary>Moves the card to the first free spot; false (and <see cref="NoRoom"/>) when there is none.</summary>
    public bool Place()
    {
        if (Panel == null) return false;
        for (int i = 0; i < Spots.Length; i++)
        {
            Panel.Place(Spots[i]);
            if (Covers(Panel.GetScreenRect())) continue;
            SpotIndex = i;
            return true;
        }
        SpotIndex = -1;
        Log("No room for the advertisement card beside the buttons on screen; it is not shown.");
        NoRoom?.Invoke();
        return false;
    }

    /// <summary>Whether <paramref name="area"/> would cover a button, slider or stick the player can reach now.</summary>
    public bool Covers(ScreenRect area)
    {
        bool blocked = Group?.BlocksRaycasts ?? false;
        if (Group != null) Group.BlocksRaycasts = false;
        try
        {
            Widgets.Clear();
            Scene.FindObjectsOfType(Widgets);
            foreach (var w in Widgets)
                if (w.Interactable && !IsPartOfCard(w.GameObject) && Overlaps(area, w.GameObject)) return true;
            Sticks.Clear();
            Scene.FindObjectsOfType(Sticks);
            foreach (var j in Sticks)
                if (!IsPartOfCard(j.GameObject) && Overlaps(area, j.GameObject)) return true;
            return false;
        }
        finally
        {
            Widgets.Clear();
            Sticks.Clear();
            if (Group != null) Group.BlocksRaycasts = blocked;
        }
    }

    bool Overlaps(ScreenRect area, SceneObject widget)
    {
        var rect = widget.GetComponent<UiRect>();
        if (rect == null) return false;
        var r = rect.GetScreenRect();
        if (r.Width <= 0f || r.Height <= 0f) return false;
        bool apart = r.Right + Margin <= area.X || area.Right + Margin <= r.X || r.Bottom + Margin <= area.Y || area.Bottom + Margin <= r.Y;
        return !apart && Reachable(widget, r);
    }

    // A widget under a dialogue's shade cannot be pressed, so the card may sit over it.
    bool Reachable(SceneObject widget, ScreenRect r)
    {
        var hit = Scene.Ui.HitTest(r.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.Owner == widget) return true;
        return false;
    }

    bool IsPartOfCard(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner == GameObject) return true;
        return false;
    }
}
