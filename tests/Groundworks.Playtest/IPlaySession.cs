using Groundworks.Engine.Input;
using Groundworks.Game.Observation;
using System.Numerics;

namespace Groundworks.Playtest;

/// <summary>
/// A game a playtester sits in front of: a screen to look at, devices to work, a clock. The
/// headless host and the real window both offer one; nothing else of the game is reachable.
/// </summary>
public interface IPlaySession
{
    /// <summary>What the screen shows now.</summary>
    ScreenView Look();

    /// <summary>Seconds on the player's own clock since the session began.</summary>
    double Now { get; }

    /// <summary>Lets the game run for this long while the hands stay as they are.</summary>
    void Pass(double seconds);

    void Key(Key key, bool down);
    void PadButton(PadButton button, bool down);
    /// <summary>Both pad sticks, -1..1 with up and right positive.</summary>
    void Sticks(Vector2 left, Vector2 right);
    void Triggers(float left, float right);
    /// <summary>Moves the mouse to a window point and sets its left button.</summary>
    void Pointer(Vector2 position, bool down);

    /// <summary>Saves a picture of the screen for a report; null where there is no picture to take.</summary>
    string? Picture(string name);
}
