/*
 * Runs a scoop, tip and refill cycle steered by the bucket angle read from ExCD. Whether
 * gravelFillObj is active records whether the bucket is full: contact with gravel or sand turns it
 * on, and FillDumper turns it off. Over the truck bed OnTriggerStay counts the load and raises
 * loadGravel; OnUpdate answers by starting FillDumper, which shows the load in the truck and opens
 * the next cycle.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The bucket's digging volume: a scoop (bucket past 270 degrees in gravel or sand) fills it, tipping
/// at exactly 280 degrees over the truck bed counts a load, and the third load completes the level.
/// </summary>
public sealed class Digging : Behaviour
{
    public const float ScoopAbove = 270f;
    public const float TipAngle = 280f;

    /// <summary>
    /// True while the next tip may be counted. Stay calls repeat as long as the bucket is over the
    /// bed, so this is cleared at the first count and set again only when FillDumper ends.
    /// </summary>
    bool once = true;
    public int gravelFillCount;
    /// <summary>
    /// Raised by a full bucket at the tip angle; while it is up, OnTriggerStay does not refill the
    /// bucket.
    /// </summary>
    bool loadGravel;
    public SceneObject? gravelObjFor_L5;
    public SceneObject? gravelObjFor_L7;
    public SceneObject? gravelFillObj;
    public SceneObject? particleForGravel;
    public List<SceneObject?> gravelStonesFor_L5 = new();
    public List<SceneObject?> arrowsFor_L5 = new();
    public List<SceneObject?> gravelStonesFor_L7 = new();
    bool updateTaskOnce;
    public ExcavatorControllsDigging? ExCD;

    /// <summary>
    /// Without ExCD the angle reads 0, below both thresholds.
    /// </summary>
    float HandX => ExCD?.handX ?? 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ExCD == null) return;
        if (TaskTags.Is(other, "GravelStones"))
        {
            particleForGravel?.SetActive(true);
            if (HandX > ScoopAbove) ScoopGravel();
        }
        if (TaskTags.Is(other, "Sand") && HandX > ScoopAbove)
        {
            FillBucket();
            GameController.Instance?.showObjective(TaskTexts.SandScooped);
        }
    }

    void ScoopGravel()
    {
        FillBucket();
        if (gravelObjFor_L5 != null) gravelObjFor_L5.Transform.LocalScale -= new Vector3(2f, 0f, 0f);
        // The count is of loads already tipped, so it indexes the arrow for the load just scooped:
        // 0 before the first tip. Past the end of the list neither arrow nor message is shown.
        if (gravelFillCount >= arrowsFor_L5.Count) return;
        arrowsFor_L5[gravelFillCount]?.SetActive(true);
        GameController.Instance?.showObjective(TaskTexts.GravelScooped);
    }

    void FillBucket()
    {
        if (gravelFillObj != null && !gravelFillObj.ActiveSelf) gravelFillObj.SetActive(true);
        Log("gravel stones" + gravelFillCount.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (ExCD == null) return;
        if (TaskTags.Is(other, "DumperBack") && HandX == TipAngle)
        {
            Log("HandX is smaller than 300 Now...!!!");
            if (gravelFillObj != null && gravelFillObj.ActiveSelf)
            {
                if (once)
                {
                    gravelFillCount++;
                    once = false;
                }
                loadGravel = true;
                Log("Dumper Back");
            }
        }
        if (TaskTags.Is(other, "GravelStones")) particleForGravel?.SetActive(true);
        // A bucket that was already in the pile when it was opened scoops there too: an empty
        // bucket, open past the scoop angle, inside the pile, fills.
        if (HandX > ScoopAbove && !loadGravel && gravelFillObj is { ActiveSelf: false })
        {
            // Filling activates gravelFillObj, which makes the condition above fail on the next
            // stay call, so the pile shrinks once per refill here.
            if (TaskTags.Is(other, "GravelStones")) ScoopGravel();
            else if (TaskTags.Is(other, "Sand"))
            {
                FillBucket();
                GameController.Instance?.showObjective(TaskTexts.SandScooped);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TaskTags.Is(other, "GravelStones")) particleForGravel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (loadGravel) StartSequence(FillDumper());
        if (gravelFillCount == 3)
        {
            updateTaskOnce = true;
            // Moving the count past 3 makes the test above fail from the next frame on, so
            // completion is reported once.
            gravelFillCount = 4;
        }
        if (updateTaskOnce)
        {
            GameController.Instance?.GameComplete();
            updateTaskOnce = false;
        }
    }

    IEnumerator FillDumper()
    {
        particleForGravel?.SetActive(true);
        yield return new Wait(3.5f);
        gravelFillObj?.SetActive(false);
        // The level number is one less than the one in the field names: 4 goes with the L5 list
        // and 6 with L7. A missing controller gives -1, so the bucket empties without showing a
        // load.
        int level = GameController.Instance?.levelNo ?? -1;
        if (level == 4) ShowTruckLoad(gravelStonesFor_L5, TaskTexts.GravelDelivered);
        if (level == 6) ShowTruckLoad(gravelStonesFor_L7, TaskTexts.SandDelivered);
        particleForGravel?.SetActive(false);
        once = true;
        loadGravel = false;
    }

    void ShowTruckLoad(List<SceneObject?> loads, string objective)
    {
        // Loads count from 1 and the list from 0, so a count of 2 shows loads[1]. A count beyond
        // the list shows no load, but the objective still appears.
        if (gravelFillCount >= 1 && loads.Count >= gravelFillCount) loads[gravelFillCount - 1]?.SetActive(true);
        GameController.Instance?.showObjective(objective);
    }
}
