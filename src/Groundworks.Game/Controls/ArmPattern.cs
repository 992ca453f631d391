namespace Groundworks.Game.Controls;

/// <summary>
/// Which stick works which joint of the excavator's arm. SAE: left stick swing and boom, right stick
/// arm and bucket. ISO: left stick swing and arm, right stick boom and bucket.
/// </summary>
public enum ArmPattern
{
    Sae,
    Iso,
}
