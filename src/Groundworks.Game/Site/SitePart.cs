namespace Groundworks.Game.Site;

/// <summary>The site controller's single scene objects that task steps and tool modes switch on and off.</summary>
public enum SitePart
{
    CrusherObj,
    ExcavatorHand,
    ExcavatorHook,
    CrusherButton,
    BladerButton,
    TruckLiftButton,
    VehicleControlButton,
    TruckLifterControl,
    ExcavatorControl1,
    ExcavatorControl2,
    ExcavatorControlHook,
    CrushControl,
    BladeerControl,
    ExcavatorControlButton,
    VehicleControlsObj,
    LevelInfoTextObj,
    AreaRailsOne,
    AreaRailTwo,
    CharacterJoyStick,
    Character,
    ExplosionVolume,
    ExplodeButton,
    RoughAreaObj,
    BigRocksParent,
    BombParent,
}
