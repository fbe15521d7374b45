/*
 * Checks the order in which nodes hear their callbacks, from creation to destruction, and how
 * scenes replace one another. The tests build nodes whose Probe notes chosen moments, run frames
 * with Step and compare the order heard, or read the Marks of the last frame. A Destroy or
 * Scenes.Open called between two frames takes effect in the next one, so some tests look once
 * before Step and once after.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    [Fact]
    public void EveryCreateComesBeforeAnyStartAndDestroyWaitsForTheEndOfTheFrame()
    {
        // The anchor &all gives the three probes the same notes. The node asleep is inactive and
        // silent throughout: without a create it hears no destroy either.
        var a = Create("""
            name: a
            Probe: &all { notes: [create, enable, start, disable, destroy] }
            children: [{ name: b, Probe: *all }, { name: asleep, active: false, Probe: *all }]
            """);
        Assert.Equal("a create, b create, a enable, b enable", Heard());

        var b = a["b"];
        // Destroy marks the tree here: b exists until the frame ends, and even the starts still
        // due are run first.
        a.Destroy();
        Assert.True(b.Exists());
        Step();

        Assert.Equal("a start, b start, a disable, b disable, a destroy, b destroy", Heard());
        Assert.False(b.Exists() || b.Get<Probe>().Exists());
    }

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        var a = Create("{ name: a, Body: , CircleCollider: , Probe: { notes: [step, enter, frame, animate, after, destroy] } }");
        Create("BoxCollider: { trigger: true }");
        var probe = a.Get<Probe>();
        // Run carries the routine to its first wait at once, so the note "routine" comes in the
        // routine phase of the frame, after OnFrame and before the tweens.
        probe.Run(Steps());
        Tween.Value(a, 0, 1, 1, _ => Note("tween"));
        // Although marked before the frame begins, a goes through every phase noted and is
        // destroyed after the end-of-frame waits.
        a.Destroy();

        Step();

        Assert.Equal("a step, a enter, a frame, routine, tween, a animate, a after, end of frame, a destroy", Heard());

        static IEnumerator<Wait> Steps()
        {
            yield return Wait.Frame;
            Note("routine");
            yield return Wait.EndOfFrame;
            Note("end of frame");
        }
    }

    [Fact]
    public void WhatIsMadeInAStepStartsBeforeItsFirstContact()
    {
        var gun = Create("{ BoxCollider: , Probe: }").Get<Probe>();
        // The shot is born inside a fixed step, overlapping the gun's box, and must hear its start
        // before the contact found in that same frame.
        gun.Stepped = () => Create("{ name: shot, CircleCollider: { trigger: true }, Probe: { notes: [start, enter] } }");
        Step();
        Assert.Equal("shot start, shot enter", Heard());
    }

    [Fact]
    public void ANodeThatHidesItselfInCreateIsCreatedWholeAndStartsWhenShown()
    {
        // The key "Probe 2" puts a second Probe on the node. The first hides the node in its
        // create; the second still hears its own create, but enable and start wait until Active is
        // set.
        var a = Create("{ name: a, Probe: { hidesIn: create }, Probe 2: { notes: [create, enable, start] } }");
        Step();
        Assert.Equal("a create", Heard());

        a.Active = true;
        Step();
        Assert.Equal("a enable, a start", Heard());
    }

    [Fact]
    public void SwitchesCascadeAndEndSubscriptions()
    {
        var root = Create("children: [{ name: a, Probe: { notes: [frame, enable, disable] } }]");
        var (probe, signal) = (root["a"].Get<Probe>(), new Signal());
        // This subscription ends with the first disable and does not come back with the next
        // enable, so one target is left near the end: the one that lasts as long as the probe.
        probe.Hear(signal, whileEnabled: true);
        probe.Hear(signal, whileEnabled: false);
        Step();
        signal.Raise();
        Assert.Equal("a enable, a frame, while enabled, while alive", Heard());

        root.Active = false;
        Step();
        signal.Raise();
        Assert.Equal("a disable, while alive", Heard());

        (root.Active, probe.Enabled, probe.Enabled) = (true, false, true);
        Step();
        Assert.Equal("a enable, a disable, a enable, a frame", Heard());

        // Half a second is 30 frames: after 29 the probe still listens, and the 30th destroys the
        // node and ends the subscription.
        root.DestroyAfter(0.5f);
        Step(29);
        Assert.Single(signal.Targets);
        Step();
        Assert.Empty(signal.Targets);
    }

    [Fact]
    public void TheOldSceneIsGoneBeforeTheNewOneComesAndKeptNodesStay()
    {
        var old = Create("{ name: old, Probe: { notes: unload }, children: [{ name: kept, Probe: { notes: [disable, unload] } }] }");
        var kept = old["kept"];
        kept.KeepAcrossScenes();
        // Puts lamp among the templates in use, so that the last assertion has something to see
        // dropped.
        Assets.Template("lamp").Build();

        // Open asks for the scene and the next frame swaps them, hence nothing is heard yet. The
        // kept child would note disable and unload, so its silence shows that it was spared.
        Scenes.Open(new Template("new", Yaml.Parse("Probe: { notes: create }")));
        Assert.Equal("", Heard());
        Step();

        Assert.Equal("old unload, new create", Heard());
        Assert.True(kept.ActiveInTree);
        // The frame just run was the new scene's first, and what the old one drew last is not counted as the new one's.
        Assert.Equal(Marks.Frame, Marks.OpenedOn);
        // What the old scene expanded is not kept for a scene that may never ask for it.
        Assert.DoesNotContain(Assets.TemplatesInUse, template => template.Name == "lamp");
    }

    [Fact]
    public void ASecondRunInTheProcessStartsWithFreshSceneMarks()
    {
        Scenes.Open(new Template("first", Yaml.Parse("{}")));
        // The scene opens in frame 1, Built and PartGone are called between frames 40 and 41, and
        // the marks read after frame 41 end in 1, 41 and 40.
        Step(40);
        Scenes.Built();
        Scenes.PartGone();
        Step();
        Assert.Equal(new SceneMarks(41, "first", 1, 41, 40), Marks);

        // The frames count from nothing again, so a mark left from the run before would lie in this one's future.
        Start();
        Step();
        Assert.Equal(new SceneMarks(1, "", 0, 0, 0), Marks);
    }

    [Fact]
    public void TheFrameInWhichAnotherSceneIsAskedForSaysThatItsSceneIsLeaving()
    {
        Scenes.Open(new Template("first", Yaml.Parse("{}")));
        Step();
        var asker = Create("Probe:");
        asker.KeepAcrossScenes();
        // The request comes from a fixed step in the middle of frame 2, which still belongs to the
        // first scene but is marked as leaving.
        asker.Get<Probe>().Stepped = () => Scenes.Open(new Template("second", Yaml.Parse("{}")));
        Step();
        Assert.Equal(("first", true), (Marks.Scene, Marks.Leaving));

        // Otherwise the kept asker would ask again in the next frame, and that frame too would be
        // marked as leaving.
        asker.Get<Probe>().Stepped = null;
        Step();
        Assert.Equal(("second", false), (Marks.Scene, Marks.Leaving));
    }

    [Fact]
    public void ASceneBuiltAheadRunsNothingUntilTheFrameThatOpensIt()
    {
        Scenes.Open(new Template("ahead", Yaml.Parse("Probe: { notes: [create, start] }")));
        Scenes.BuildAhead();
        Assert.Equal("", Heard());
        Step();
        Assert.Equal(("ahead", "ahead create, ahead start"), (Scenes.CurrentName, Heard()));

        // Another scene asked for after that building is built in its own frame, and the one built ahead never comes.
        Scenes.Open(new Template("passed", Yaml.Parse("Probe: { notes: create }")));
        Scenes.BuildAhead();
        Scenes.Open(new Template("next", Yaml.Parse("Probe: { notes: create }")));
        Step();
        Assert.Equal(("next", "next create"), (Scenes.CurrentName, Heard()));
    }

    [Fact]
    public void ACopyRemapsReferencesInsideItAndKeepsThoseLeadingOut()
    {
        var root = Create("""
            children:
              - { name: outside, Probe: }
              - name: source
                Probe: { friend: outside, others: [inside, outside], notes: start }
                Button: { click: "inside:Probe.Poke" }
                children: [{ name: inside, at: [1, 0], Probe: }]
            """);
        Step();
        // Throws away the start of the source, so that the one heard later is the copy's; a copy
        // keeps the name of its source.
        Heard();

        var copy = root["source"].Copy(position: new Vector2(5, 5));
        var probe = copy.Get<Probe>();

        Assert.Equal("", Heard());
        Assert.Same(root["outside"], probe.friend);
        Assert.Equal([copy["inside"], root["outside"]], probe.others.Select(other => other.Node));
        Assert.Same(copy["inside"], copy.Get<Button>().Click[0].Target.Node);
        AssertNear(new Vector2(6, 5), copy["inside"].Position);
        Step();
        Assert.Equal("source start", Heard());
    }

    [Theory]
    [InlineData("create")]
    [InlineData("step")]
    [InlineData("enter")]
    [InlineData("frame")]
    public void AFaultyCallbackIsLoggedAndTheFrameGoesOn(string moment)
    {
        // With two dollar signs {{moment}} is filled in and single braces stay YAML. Both boxes
        // lie at the origin and overlap, so that the enter really occurs.
        Create($$"""{ name: faulty, BoxCollider: { trigger: true }, Probe: { throwsIn: {{moment}} } }""");
        Create("{ name: sound, BoxCollider: , Probe: { notes: [enter, frame] } }");
        Step();

        Assert.Equal("sound enter, sound frame", Heard());
        TakeError("Probe on 'faulty'");
    }
}
