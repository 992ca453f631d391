/*
 * Builds the level selection on start: it shows one button style, takes that style's children as
 * the level buttons, and locks or unlocks each from the stored progress. After that,
 * LevelDidSelected only remembers a number, and NextButtonPressed stores it and loads the family's
 * scene. A family whose scene is not registered keeps its buttons locked and cannot be started.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>
/// The level buttons of one level family: as many as the family has levels, the first
/// <c>UnlockedLevelsCount</c> of them unlocked; a chosen level is stored and its scene loaded.
/// </summary>
public sealed class SelectionSceneButtons : Behaviour
{
    public SceneObject[] LevelButtons = Array.Empty<SceneObject>();
    public SceneObject?[] LevelButtonStyleParents = Array.Empty<SceneObject?>();
    public int SelectedLevelButtonStyle;
    /// <summary>The family whose keys and scene these buttons use.</summary>
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    /// <summary>Shown instead of the buttons' locks when the family's scene is not part of this build.</summary>
    public SceneObject? ComingSoon;

    int sLevelNo;
    int TotalLevels;
    SceneObject? LevelButtonsParent;
    int UnlockedLevelsCount;
    bool NotUsed;

    public int SelectedLevelNo => sLevelNo;
    public bool IsAvailable => Runtime.Registry.Contains(Keys.GameplayScene);

    protected override void OnStart()
    {
        SelectedLevelButtonStyle = ShellNames.LevelButtonStyleIndex;
        NotUsed = true;
        foreach (var p in LevelButtonStyleParents) if (p != null) NotUsed = false;
        // Without any style parent the rest of the setup is skipped, including the stored unlock
        // count.
        if (NotUsed) return;

        foreach (var p in LevelButtonStyleParents) p?.SetActive(false);
        // The unsigned compare covers both ends: -1 becomes 4294967295 and fails like an index
        // past the end.
        if ((uint)SelectedLevelButtonStyle >= (uint)LevelButtonStyleParents.Length || LevelButtonStyleParents[SelectedLevelButtonStyle] == null)
        {
            LogError($"Level button style {SelectedLevelButtonStyle} does not exist; using the first style.");
            // Always finds one, because the check above left when every parent was null.
            SelectedLevelButtonStyle = Array.FindIndex(LevelButtonStyleParents, p => p != null);
        }
        LevelButtonsParent = LevelButtonStyleParents[SelectedLevelButtonStyle]!;
        LevelButtonsParent.SetActive(true);

        TotalLevels = LevelProgress.ReadTotal(Store, Keys, Platform.Log);
        UnlockedLevelsCount = Store.GetInt(Keys.UnlockedLevelsCount);
        Log("Getting Total Levels " + TotalLevels);
        // A missing or zero count opens the first level and is stored that way.
        if (UnlockedLevelsCount <= 0)
        {
            UnlockedLevelsCount = 1;
            Store.SetInt(Keys.UnlockedLevelsCount, 1);
        }

        int children = LevelButtonsParent.Transform.ChildCount;
        if (children != TotalLevels)
            LogError($"{Keys.TotalLevels} is {TotalLevels} but the selection holds {children} level buttons; showing {System.Math.Min(children, TotalLevels)}.");
        // With 10 children and 8 levels only the first 8 are handled; the other two keep their
        // authored state.
        int count = System.Math.Min(children, TotalLevels);
        LevelButtons = new SceneObject[count];
        for (int i = 0; i < count; i++) LevelButtons[i] = LevelButtonsParent.Transform.GetChild(i).Owner;

        bool available = IsAvailable;
        ComingSoon?.SetActive(!available);
        for (int i = 0; i < count; i++)
        {
            var b = LevelButtons[i].GetComponent<LevelSelectionButton>();
            if (b == null) continue;
            // Indices are 0-based: a count of 3 unlocks buttons 0, 1 and 2.
            if (available && i < UnlockedLevelsCount) b.UnlockButton(); else b.LockButton();
        }
    }

    public void LevelDidSelected(int no) => sLevelNo = no;

    public void NextButtonPressed()
    {
        if (!IsAvailable)
        {
            Log($"{Keys.GameplayScene} is not available yet.");
            return;
        }
        // Stored before the load, so the new scene can read the choice; 0 if nothing was selected.
        Store.SetInt(Keys.SelectedLevel, sLevelNo);
        ZOLTApplication.LoadLevel(Runtime, Keys.GameplayScene);
    }

    public void BackButtonPress() => ZOLTApplication.LoadLevel(Runtime, ShellNames.MainMenu);
}
