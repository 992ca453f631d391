using Groundworks.Game.Progress;

namespace Groundworks.Game.Scoring;

/// <summary>
/// The one table of star limits, per level family and level (numbered from 0 here, shown from 1). One
/// star is finishing; two stars must be within reach of a new player's first or second try; three stars
/// ask for an experienced, clean run. Levels without arm work (parking, coins) ask only for time and care.
/// </summary>
public static class LevelScoreLimits
{
    // Excavator: three stars about five times a flawless run by the scripted test player, two stars twice that.
    // Checked again against the person-like player at 30 fps (keys / pad, seconds of play): 24/25, 17/17, 52/44,
    // 34/39, 96/71, 30/29, 85/83, 107/96, 63/56, 39/39, all well inside three stars; and against a new player's
    // window play of levels 5-10 (first try / after a fix): gravel 144 / 76 s, coins 61 s, sand 131 / 97 s,
    // tyres 326 / 187 s, pipes 93 / 61 s, pillars 65 s. Every first try is inside the two-star time; the tyres'
    // two stars went from 6 to 7 minutes, as 326 s left a new player too little room.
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
        /* 8 tyres    */ new(420f, 180f, 2, 0.6f),
        /* 9 pipes    */ new(240f, 120f, 2, 0.6f),
        /* 10 pillars */ new(180f, 90f, 2, 0.6f),
    };

    // Site: the person-like site player's time at 30 fps from the level's first frame to "level complete"
    // (keys; pad within a few seconds of it) is the first figure below. Three stars allow about 1.5 times it,
    // rounded up to the half minute; two stars about four times it, at least 5 minutes, because a new player's
    // first tries in the window took far longer than the tester (level 1: about 6 minutes for the four rocks and as
    // long again for the bombs; level 2: 3 minutes for the blade before the roller). Contacts are with other
    // machines and the site's props: the rocks, bombs, rails and patches being worked do not count, and the
    // tester touches nothing else, so two stars allow two bumps as on the excavator levels.
    static readonly ScoreLimits[] Site =
    {
        //                        tester   ★★ time  ★★★ time  ★★ contacts  ★★★ smoothness
        /* 1 rocks and bombs */ /* 158 s */ new(660f, 240f, 2, 0.6f),
        /* 2 blade and roller*/ /*  83 s */ new(360f, 150f, 2, 0.6f),
        /* 3 gravel          */ /* 115 s */ new(480f, 180f, 2, 0.6f),
        /* 4 rail delivery   */ /* 183 s */ new(720f, 300f, 2, 0.6f),
        /* 5 side rails      */ /* 199 s */ new(780f, 300f, 2, 0.6f),
        /* 6 rail patches    */ /* 236 s */ new(900f, 360f, 2, 0.6f),
    };

    /// <summary>The limits of a level, or null where none are set (its sheet then shows no stars).</summary>
    public static ScoreLimits? For(LevelFamilyKeys family, int level)
    {
        var table = family == LevelFamilyKeys.Excavator ? Excavator : family == LevelFamilyKeys.Site ? Site : Array.Empty<ScoreLimits>();
        return (uint)level < (uint)table.Length ? table[level] : null;
    }
}
