namespace Groundworks.Game.Controls;

/// <summary>What to do with the actions that already use an input the player binds elsewhere.</summary>
public enum ConflictChoice
{
    /// <summary>They take over what the rebound slot had.</summary>
    Swap,
    /// <summary>They lose the input and keep the rest.</summary>
    ClearOther,
}
