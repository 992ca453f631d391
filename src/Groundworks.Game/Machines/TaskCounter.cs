using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Game.Machines;

/// <summary>
/// "轮胎 2 / 5" ("Tyres 2 / 5"): how many of a level's repeated steps are done, counted from the objects that each
/// step shows (a load in the truck, a tyre in the zone). A level that ends on its last step shows
/// the full count from the moment it is won, before that step's object shows (a load still sliding
/// into the truck while the gift cards are up).
/// </summary>
public sealed class TaskCounter : Behaviour
{
    public List<SceneObject?> Items = new();
    public int Total;
    public PlayerText Label = PlayerText.Same("");
    public UiText? Text;
    /// <summary>Whether the level has been won.</summary>
    public Func<bool>? Won;
    string[] lines = Array.Empty<string>();
    int shown = -1;

    protected override void OnStart()
    {
        lines = new string[Total + 1];
        for (int i = 0; i <= Total; i++) lines[i] = Label.Current + "  " + i.ToString(CultureInfo.InvariantCulture) + " / " + Total.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        int done = 0;
        for (int i = 0; i < Items.Count; i++)
            if (Items[i] is { ActiveSelf: true }) done++;
        if (Won?.Invoke() == true) done = Total;
        done = Math.Min(done, Total);
        if (done == shown || Text == null) return;
        shown = done;
        Text.Text = lines[done];
    }
}
