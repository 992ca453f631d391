namespace Groundworks.Engine.Input;

/// <summary>
/// Stands in for the devices for a while (a replay shown to the player). The runtime calls it at
/// the start of every frame, after the host has written the devices into the input.
/// </summary>
public interface IInputOverride
{
    /// <summary>
    /// Rewrites <paramref name="input"/> for this frame and returns the frame time to simulate in place
    /// of <paramref name="realDelta"/>.
    /// </summary>
    float Apply(InputState input, float realDelta);

    /// <summary>At the end of the frame: puts the devices' own state back, so the host's next writes build on it.</summary>
    void EndFrame(InputState input);
}
