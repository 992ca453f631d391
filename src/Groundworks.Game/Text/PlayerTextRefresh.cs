using Groundworks.Engine;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Text;

/// <summary>
/// One per scene: when the language changes it refreshes every bound text of the scene, hidden ones
/// too (a hidden object's components only wake when it is first shown, so they cannot listen themselves).
/// It dies with its scene, and the texts with it.
/// </summary>
public sealed class PlayerTextRefresh : Behaviour
{
    public const string ObjectName = "PlayerTextRefresh";
    static PlayerTextRefresh? current;
    readonly List<Action> refreshers = new();
    bool listening;

    static PlayerTextRefresh() => ProcessState.Register(() => current = null);

    /// <summary>Refreshes of this scene's bound texts.</summary>
    public int Count => refreshers.Count;

    /// <summary>Calls <paramref name="refresh"/> on every language change while <paramref name="scene"/> is loaded.</summary>
    public static void Track(Scene scene, Action refresh)
    {
        if (current == null || current.GameObject.IsDestroyed || current.Scene != scene)
        {
            current = scene.FindIncludingInactive(ObjectName)?.GetComponent<PlayerTextRefresh>();
            if (current == null)
            {
                current = scene.CreateObject(ObjectName).AddComponent<PlayerTextRefresh>();
                // At once, not when the scene's build ends: a change during the build must reach the texts made so far.
                PlayerLanguage.Changed += current.Refresh;
                current.listening = true;
            }
        }
        current.refreshers.Add(refresh);
    }

    protected override void OnDestroyed()
    {
        if (listening) PlayerLanguage.Changed -= Refresh;
        listening = false;
        refreshers.Clear();
        if (current == this) current = null;
    }

    void Refresh()
    {
        for (int i = 0; i < refreshers.Count; i++) refreshers[i]();
    }
}
