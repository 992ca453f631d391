namespace Groundworks.Game.Tasks;

/// <summary>The four marker flags of a parking frame. They are only ever set, never cleared.</summary>
public sealed class ParkingMarkers
{
    public bool ColissionOne;
    public bool ColissionTwo;
    public bool ColissionThree;
    public bool ColissionFour;

    public bool All => ColissionOne && ColissionTwo && ColissionThree && ColissionFour;

    /// <summary>Records a marker by its tag; true when all four are in (whatever this tag was).</summary>
    public bool Enter(Engine.Scene.Behaviour owner, string tag)
    {
        switch (tag)
        {
            case "ColOne": ColissionOne = true; owner.Log("Col1 Detected."); break;
            case "ColTwo": ColissionTwo = true; owner.Log("Col2 Detected."); break;
            case "ColThree": ColissionThree = true; owner.Log("Col3 Detected."); break;
            case "ColFour": ColissionFour = true; owner.Log("Col4 Detected."); break;
        }
        return All;
    }
}
