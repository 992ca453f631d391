/*
 * Checks small presentation behaviours, each in a scene holding little more than the objects it
 * needs. Start registers the build callback as a scene, fixes the frame time and loads it, so
 * results can be worked out by counting frames; the singleton test makes its own host because it
 * needs two scenes. Variables set inside a callback are filled during the load and can be used
 * only after it. Sample records a value frame by frame where the course of a change matters as
 * well as its end.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell.Helpers;

namespace Groundworks.Game.Tests.Shell;

public sealed class PresentationHelpersTests
{
    /// <summary>
    /// Twenty frames make one second of unslowed time, and a delay of 0.1 s lasts two frames.
    /// </summary>
    const float Frame = 0.05f;

    static HeadlessHost Start(Action<Scene> build)
    {
        var host = ShellFixture.Run(r => r.Register("Fixture", build));
        host.FrameTime = Frame;
        host.Load("Fixture");
        return host;
    }

    /// <summary>Runs <paramref name="frames"/> frames and samples after each.</summary>
    static List<T> Sample<T>(HeadlessHost host, int frames, Func<T> read)
    {
        var list = new List<T>();
        // The step comes before the read, so entry 0 is the state after the first frame, not the
        // state before it.
        for (int i = 0; i < frames; i++) { host.Step(); list.Add(read()); }
        return list;
    }

    /// <summary>
    /// The first character comes in the first frame without a delay. With 0.1 s each further one
    /// takes two frames, giving a, a, ab, ab, abc. An empty text leaves what was already shown.
    /// </summary>
    [Theory]
    [InlineData("abc", 0.1f, new[] { "a", "a", "ab", "ab", "abc", "abc", "abc", "abc" })]
    [InlineData("xy", 0.05f, new[] { "x", "xy", "xy" })]
    [InlineData("", 0.1f, new[] { "keep", "keep" })]
    public void The_typewriter_shows_one_more_character_per_delay_of_game_time(string full, float delay, string[] expected)
    {
        UiText text = null!;
        var host = Start(s =>
        {
            var o = s.CreateObject("Objective");
            text = o.AddComponent<UiText>(t => t.Text = "keep");
            o.AddComponent<TextAppearence>(t => { t.fullText = full; t.delay = delay; });
        });
        Assert.Equal(expected, Sample(host, expected.Length, () => text.Text));
    }

    [Fact]
    public void The_typewriter_waits_while_game_time_is_slowed()
    {
        UiText text = null!;
        var host = Start(s =>
        {
            var o = s.CreateObject("Objective");
            text = o.AddComponent<UiText>();
            o.AddComponent<TextAppearence>(t => { t.fullText = "ab"; t.delay = 0.1f; });
        });
        // 20 frames of 0.05 s at this scale are only 0.01 s of game time, short of the 0.1 s that
        // the second character needs.
        host.Runtime.Time.TimeScale = 0.01f;
        host.Run(20);
        Assert.Equal("a", text.Text);
    }

    /// <summary>
    /// Alpha moves by speed times time: 1.5 * 4 * 0.05 = 0.3, and 1 - 2 * 5 * 0.05 = 0.5. Twenty
    /// frames at 1.5 would give 1.5, which has to stop at 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, 4, 0.3f)]
    [InlineData(1.5f, true, 20, 1f)]
    [InlineData(2f, false, 5, 0.5f)]
    public void The_fader_moves_the_group_alpha_and_stops_at_the_ends(float speed, bool fadeIn, int frames, float alpha)
    {
        UIFader fader = null!;
        var host = Start(s =>
        {
            var o = s.CreateObject("Panel");
            o.AddComponent<CanvasGroup>(g => g.Alpha = fadeIn ? 0f : 1f);
            fader = o.AddComponent<UIFader>(f => f.FadeSpeed = speed);
        });
        if (fadeIn) fader.FadeIn(); else fader.FadeOut();
        host.Run(frames);
        Assert.Equal(alpha, host.Scene.Find("Panel")!.GetComponent<CanvasGroup>()!.Alpha, 4);
        // TextIn holds the direction of the last fade and keeps it after the fade has reached its
        // end.
        Assert.Equal(fadeIn, fader.TextIn);
    }

    /// <summary>
    /// A count of 0 gives one blink, the same as a count of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_blinker_blinks_at_least_once_and_destroys_itself_after_the_last(int count, int blinks)
    {
        FadeInOutAdvanced blinker = null!;
        UIFader fader = null!;
        var host = Start(s =>
        {
            var o = s.CreateObject("Hint");
            fader = o.AddComponent<UIFader>();
            blinker = o.AddComponent<FadeInOutAdvanced>(b => { b.Count = count; b.SelfDestructAfter = true; b.StartDelay = 0.5f; b.VisibleDuration = 1f; b.FadeDuration = 0.5f; });
        });
        // Fade-ins start at 0.5 + 1.5 k s; the last fade-out at 0.5 + 1.5 (blinks - 1) + 1; the object goes 0.5 s later.
        float lastOut = 0.5f + 1.5f * (blinks - 1) + 1f;
        // Samples to half a second past the expected destruction. For three blinks the last
        // fade-out is at 4.5 s, the object goes at 5 s and sampling ends at about 5.5 s, so a
        // fourth blink would be seen.
        var ins = Sample(host, (int)((lastOut + 1f) / Frame), () => fader.TextIn);
        // Pairs each sample with the next and counts changes from false to true. A first sample
        // that is already true has none before it, so it is added separately.
        int rises = ins.Zip(ins.Skip(1), (a, b) => !a && b ? 1 : 0).Sum() + (ins[0] ? 1 : 0);
        Assert.Equal(blinks, rises);
        // The test still holds the component, so its count can be read after the object is
        // destroyed.
        Assert.Equal(blinks, blinker.Blinks);
        Assert.Null(host.Scene.FindIncludingInactive("Hint"));
    }

    [Fact]
    public void The_blinker_object_is_still_there_just_before_its_destruction()
    {
        var host = Start(s =>
        {
            var o = s.CreateObject("Hint");
            o.AddComponent<UIFader>();
            o.AddComponent<FadeInOutAdvanced>(b => { b.Count = 1; b.SelfDestructAfter = true; b.StartDelay = 0.5f; b.VisibleDuration = 1f; b.FadeDuration = 1f; });
        });
        // Destruction is due at 0.5 + 1 + 1 = 2.5 s, so the object is checked at 2.4 s and again
        // at 2.6 s.
        host.RunSeconds(2.4f);
        Assert.NotNull(host.Scene.FindIncludingInactive("Hint"));
        host.RunSeconds(0.2f);
        Assert.Null(host.Scene.FindIncludingInactive("Hint"));
    }

    [Fact]
    public void The_enable_rule_waits_for_every_watched_object()
    {
        SceneObject a = null!, b = null!, target = null!;
        var host = Start(s =>
        {
            a = s.CreateObject("A");
            b = s.CreateObject("B");
            b.SetActive(false);
            target = s.CreateObject("Target");
            target.SetActive(false);
            // The null entry must be passed over, neither blocking the rule nor failing; only the
            // inactive B holds it back.
            s.CreateObject("Rule").AddComponent<EnableWhenAllEnable>(r => { r.ToCheck = new[] { a, null, b }; r.ToEnable = new[] { target }; r.SelfDestructAfter = true; });
        });
        host.Run(3);
        Assert.False(target.ActiveSelf);
        b.SetActive(true);
        host.Run(1);
        Assert.True(target.ActiveSelf);
        // The rule's own object is checked one frame after it has enabled the target.
        host.Run(1);
        Assert.Null(host.Scene.FindIncludingInactive("Rule"));
    }

    [Fact]
    public void Only_the_first_singleton_survives_into_the_next_scene()
    {
        var host = ShellFixture.Run(r =>
        {
            r.Register("One", s => s.CreateObject("Keeper").AddComponent<PersistentSingleton>());
            r.Register("Two", s => s.CreateObject("Keeper").AddComponent<PersistentSingleton>());
        });
        host.Load("One");
        var first = PersistentSingleton.Instance;
        host.Load("Two");
        // Gives the second scene's duplicate a frame to be gone before the singletons are counted.
        host.Run(1);
        var all = new List<PersistentSingleton>();
        host.Scene.FindObjectsOfType(all);
        Assert.Same(first, Assert.Single(all));
        Assert.Single(host.Log.Lines, "This Will Get Called One Time Only, No Matter What Happens");
    }

    /// <summary>
    /// Steps finish in order, each help appearing 0.2 s after its turn begins; finishing the last
    /// step ends the whole tutorial from wherever it stands.
    /// </summary>
    [Fact]
    public void A_tutorial_step_completed_out_of_order_changes_nothing_unless_it_is_the_last()
    {
        TutorialManager tutorial = null!;
        SceneObject parent = null!;
        var steps = new TutorialHelp[3];
        var host = Start(s =>
        {
            parent = s.CreateObject("Tutorial");
            for (int i = 0; i < 3; i++)
                steps[i] = new TutorialHelp { HelpGO = s.CreateObject("Help" + i, parent), GoOnCompletion = s.CreateObject("Done" + i, parent), Delay = 0.2f };
            tutorial = s.CreateObject("Manager").AddComponent<TutorialManager>(t => { t.Tutorial = steps; t.TutorialUIParent = parent; });
        });
        host.Run(1);
        // The help objects are created active, so the manager must have hidden them by the first
        // frame.
        Assert.All(steps, st => Assert.False(st.HelpGO!.ActiveSelf));
        host.RunSeconds(0.25f);
        Assert.True(steps[0].HelpGO!.ActiveSelf);

        // Step 0 is still current, so completing step 1 is ignored: its help stays waiting and its
        // completion object stays hidden.
        tutorial.TutorialHelpDidCompleted(1);
        host.Run(10);
        Assert.True(steps[0].HelpGO!.ActiveSelf);
        Assert.False(steps[1].GoOnCompletion!.ActiveSelf);

        tutorial.TutorialHelpDidCompleted(0);
        host.RunSeconds(0.25f);
        Assert.False(steps[0].HelpGO!.ActiveSelf);
        Assert.True(steps[0].GoOnCompletion!.ActiveSelf);
        Assert.True(steps[1].HelpGO!.ActiveSelf);

        // Step 1 is current here, yet completing the last step is accepted and destroys the parent
        // that holds the help and completion objects.
        tutorial.TutorialHelpDidCompleted(2);
        host.Run(1);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void Transparent_pixels_of_a_button_image_let_touches_through()
    {
        UiImage image = null!;
        var host = Start(s =>
        {
            var o = s.CreateObject("Button");
            image = o.AddComponent<UiImage>();
            o.AddComponent<ImageAlphaHitThreshold>();
        });
        host.Run(1);
        // Only the threshold that the component sets on the image is checked; no touch is sent.
        Assert.Equal(0.5f, image.AlphaHitThreshold);
    }
}
