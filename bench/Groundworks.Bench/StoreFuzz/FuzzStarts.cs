using Groundworks.Game.Level;
using Groundworks.Game.Shell;

namespace Groundworks.Bench.StoreFuzz;

/// <summary>
/// The scenes a damaged-store run starts in, in turn by seed, and how many frames each runs (the
/// splash needs longer to reach the menu). The bench and the suite's in-process sample share it.
/// </summary>
public static class FuzzStarts
{
    public static readonly (string Scene, int Frames)[] All =
    {
        (ShellNames.Splash, 420), (ShellNames.MainMenu, 240), (ShellNames.LevelSelection, 240), (ShellNames.Loading, 300),
        (LevelFamilyKeys.Excavator.GameplayScene, 240),
    };

    public static (string Scene, int Frames) For(int seed) => All[(seed % All.Length + All.Length) % All.Length];
}
