using Groundworks.Game.Level;

namespace Groundworks.Game.Scoring;

/// <summary>
/// The one table of star limits, per level family and level (numbered from 0 here, shown from 1). Three
/// stars ask for about five times what a flawless run by the test player takes, two stars for twice
/// that; levels without arm work (parking, coins) ask only for time and care. The site levels have no
/// limits yet, so their complete screen shows no sheet.
/// </summary>
public static class LevelScoreLimits
{
    static readonly ScoreLimits[] Excavator =
    {
        //              ★★ time  ★★★ time  ★★ contacts  ★★★ smoothness
        /* 1 training */ new(180f, 90f, 0, 0.6f),
        /* 2 parking  */ new(120f, 60f, 0, 0.6f),
        /* 3 trench   */ new(240f, 120f, 2, 0.6f),
        /* 4 cylinder */ new(200f, 100f, 2, 0.6f),
        /* 5 gravel   */ new(360f, 180f, 2, 0.6f),
        /* 6 coins    */ new(110f, 75f, 2, 0.6f),
        /* 7 sand     */ new(360f, 180f, 2, 0.6f),
        /* 8 tyres    */ new(360f, 180f, 2, 0.6f),
        /* 9 pipes    */ new(240f, 120f, 2, 0.6f),
        /* 10 pillars */ new(180f, 90f, 2, 0.6f),
    };

    /// <summary>The limits of a level, or null where none are set yet (its sheet then shows no stars).</summary>
    public static ScoreLimits? For(LevelFamilyKeys family, int level)
    {
        if (family != LevelFamilyKeys.Excavator || (uint)level >= (uint)Excavator.Length) return null;
        return Excavator[level];
    }
}
