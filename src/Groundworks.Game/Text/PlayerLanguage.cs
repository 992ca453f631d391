using Groundworks.Engine;

namespace Groundworks.Game.Text;

/// <summary>The language the player reads now: Chinese unless the player chose English.</summary>
public static class PlayerLanguage
{
    static Language current = Language.Chinese;

    static PlayerLanguage() => ProcessState.Register(() => { current = Language.Chinese; Changed = null; });

    public static Language Current
    {
        get => current;
        set
        {
            if (current == value) return;
            current = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="Current"/> changes, so shown texts can be refreshed.</summary>
    public static event Action? Changed;
}
