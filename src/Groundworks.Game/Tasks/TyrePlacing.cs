/*
 * Runs a drop zone for three kinds of carried object. Entering remembers the object and shows its
 * button; the matching drop method then removes that object, raises the shared count and sets a
 * flag, and the next OnUpdate reveals the placed copy that fits the count. The same count decides
 * whether the player is asked for another object or the level completes, with a limit for each
 * kind.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The drop zone of the placing levels: green with a drop button while a carried object is inside;
/// each drop removes the object, shows the next placed copy and counts on one shared counter.
/// </summary>
public sealed class TyrePlacing : Behaviour
{
    int tyreCount;
    /// <summary>
    /// Raised by a drop and cleared in OnUpdate, which therefore reads the count after the drop has
    /// raised it.
    /// </summary>
    bool loadTyre;
    bool loadPipe;
    bool loadPillar;
    public List<SceneObject?> Tyres = new();
    public SceneObject? DropTyreBtn;
    public SceneObject? Tyre;
    public List<SceneObject?> Pipes = new();
    public SceneObject? DropPipeBtn;
    public SceneObject? Pipe;
    public List<SceneObject?> Pillars = new();
    public SceneObject? DropPillarBtn;
    public SceneObject? Pillar;

    /// <summary>Objects dropped here so far, of every kind.</summary>
    public int DroppedCount => tyreCount;

    protected override void OnStart()
    {
        DropTyreBtn?.SetActive(false);
        DropPipeBtn?.SetActive(false);
        DropPillarBtn?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Tags are tried in this order and the first match ends the search, so one entry readies a
        // single kind.
        if (TaskTags.Tagged(other, "Tyres") is { } tyre) { Tyre = tyre; DropTyreBtn?.SetActive(true); Paint(MarkerColors.ReadyGreenTranslucent); }
        else if (TaskTags.Tagged(other, "Pipes") is { } pipe) { Pipe = pipe; DropPipeBtn?.SetActive(true); Paint(MarkerColors.ReadyGreenTranslucent); }
        else if (TaskTags.Tagged(other, "Pillars") is { } pillar) { Pillar = pillar; DropPillarBtn?.SetActive(true); Paint(MarkerColors.ReadyGreenTranslucent); }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TaskTags.Is(other, "Tyres")) { DropTyreBtn?.SetActive(false); Paint(MarkerColors.EmptyZoneRed); }
        else if (TaskTags.Is(other, "Pipes")) { DropPipeBtn?.SetActive(false); Paint(MarkerColors.EmptyZoneRed); }
        else if (TaskTags.Is(other, "Pillars")) { DropPillarBtn?.SetActive(false); Paint(MarkerColors.EmptyZoneRed); }
    }

    public void DropTyreNow()
    {
        Drop(Tyre, DropTyreBtn);
        loadTyre = true;
        Count(4, TaskTexts.TyreAgain);
    }

    public void DropPipeNow()
    {
        Drop(Pipe, DropPipeBtn);
        loadPipe = true;
        Count(2, TaskTexts.PipeOrPillarAgain);
    }

    public void DropPillarNow()
    {
        Drop(Pillar, DropPillarBtn);
        loadPillar = true;
        Count(1, TaskTexts.PipeOrPillarAgain);
    }

    void Drop(SceneObject? carried, SceneObject? button)
    {
        GameController.Instance?.BlackOut?.SetActive(true);
        if (carried != null)
        {
            // Hidden first because the destruction comes 0.1 s later; without this the object
            // would stay in view until then.
            carried.SetActive(false);
            Destroy(carried, 0.1f);
        }
        button?.SetActive(false);
        Paint(MarkerColors.EmptyZoneRed);
    }

    /// <summary>
    /// Completion needs a count strictly above the limit: with 4, drops one to four show the prompt
    /// and the fifth completes; with 2 it is the third drop, with 1 the second.
    /// </summary>
    void Count(int completeAbove, string prompt)
    {
        tyreCount++;
        var gc = GameController.Instance;
        if (tyreCount > completeAbove)
        {
            gc?.GameComplete();
            gc?.showObjective(TaskTexts.WellDone);
        }
        else
        {
            gc?.showObjective(prompt);
        }
    }

    protected override void OnUpdate()
    {
        if (loadTyre) { ShowPlaced(Tyres); loadTyre = false; }
        if (loadPipe) { ShowPlaced(Pipes); loadPipe = false; }
        if (loadPillar) { ShowPlaced(Pillars); loadPillar = false; }
    }

    void ShowPlaced(List<SceneObject?> placed)
    {
        // The count starts at 1 and the list at 0, so the third drop shows placed[2]; a list
        // shorter than the count shows nothing. As the kinds share the count, a pipe dropped after
        // one tyre shows Pipes[1].
        if (tyreCount >= 1 && placed.Count >= tyreCount) placed[tyreCount - 1]?.SetActive(true);
    }

    void Paint(Engine.Math.Color4 colour) => MarkerPaint.Set(GameObject, 0, colour);
}
