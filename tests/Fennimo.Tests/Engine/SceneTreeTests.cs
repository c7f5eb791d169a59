namespace Fennimo.Tests;

public sealed class SceneTreeTests : EngineTest
{
    [Fact]
    public void ComponentsLiveThroughTheirCycleInOrder()
    {
        var node = new Node("", new Node().With(new Probe("b", Diary))).With(new Probe("a", Diary));
        Expect();

        Place(node);
        Expect("a create", "b create", "a enable", "b enable");
        Step(2);
        Expect("a start", "b start");

        node.IsActive = false;
        node.IsActive = true;
        Step();
        Expect("a disable", "b disable", "a enable", "b enable");

        node.Destroy();
        Assert.True(node.Exists());
        Step();
        Expect("a disable", "b disable", "a destroy", "b destroy");
        Assert.False(node.Children[0].Get<Probe>().Exists());
        Assert.Empty(World.Scenes.Root.Children);
    }

    [Fact]
    public void WhatIsCreatedInAStepStartsInTheNext()
    {
        World.Post(() => Place(new Node().With(new Probe("a", Diary))));
        Step();
        Expect("a create", "a enable");
        Step();
        Expect("a start");
    }

    [Fact]
    public void RoutinesWaitInScaledTimeAndStopByNameOrWithTheirNode()
    {
        var owner = Place(new Node()).Add(new Probe("", []));
        IEnumerator<Resume> Pause() { yield return Resume.After(0.5f); }
        IEnumerator<Resume> Tick(string name)
        {
            while (true)
            {
                Diary.Add(name);
                yield return Resume.After(Pause());
            }
        }

        owner.StartRoutine(Tick("a"), "A");
        owner.StartRoutine(Tick("b"), "B");
        Step(29);
        Expect("a", "b");
        World.Clock.Scale = 0;
        Step(100);
        Expect();

        World.Clock.Scale = 1;
        owner.StopRoutine("A");
        Step();
        Expect("b");

        owner.Node.IsActive = false;
        owner.Node.IsActive = true;
        Step(100);
        Expect();
        Assert.Equal(0, World.RoutineCount);
    }

    /// <summary>
    /// A routine costs its own object and nothing beside it, and its component lets go of the stopped ones while it
    /// still reaches all that run.
    /// </summary>
    [Fact]
    public void ARoutineAllocatesOnlyItselfAndItsComponentStillStopsTheRunningOnes()
    {
        var owner = Place(new Node()).Add(new Probe("", []));
        foreach (var name in new[] { "a", "b", "a", "c" }) owner.StartRoutine(Forever(), name);
        owner.StopRoutine("b");
        owner.StartRoutine(Forever(), "d");
        owner.StopRoutine("a");
        Assert.Equal(2, World.RoutineCount);
        owner.StopAllRoutines();
        Assert.Equal(0, World.RoutineCount);

        Assert.All(
            [
                Allocation.Of(() =>
                {
                    var (fresh, body) = (Place(new Node()).Add(new Probe("", [])), Forever());
                    return () => fresh.StartRoutine(body);
                }),
                Allocation.Of(() =>
                {
                    var body = Forever();
                    return () => owner.StartRoutine(body);
                }),
            ],
            bytes => Assert.InRange(bytes, 1, 80));

        static IEnumerator<Resume> Forever()
        {
            while (true) yield return Resume.NextFrame;
        }
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        var probe = Place(new Node()).Add(new Probe("", []));
        Step(60);
        World.Clock.Scale = 0;
        Step(60);
        Assert.Equal(50, probe.FixedSteps);
    }

    [Fact]
    public void ASceneLoadKeepsOnlyWhatAskedToBeKept()
    {
        World.Scenes.Add(new Scene("Next", () => new Node().With(new Probe("next", Diary))));
        Place(new Node().With(new Probe("old", Diary)));
        Place(new Node().With(new Probe("kept", Diary))).KeepAcrossScenes();
        Step();
        Diary.Clear();

        var load = World.Scenes.LoadAsync("Next");
        Step(9);
        Assert.Equal(0.45f, load.Progress, precision: 3);
        while (!load.IsDone) Step();
        Expect("old disable", "old destroy", "next create", "next enable", "next start");
    }

    [Fact]
    public void AFaultIsLoggedInAWindowAndThrownInATest()
    {
        var node = Place(new Node());
        node.After(0, () => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => Step());

        World.ThrowsOnFault = false;
        World.Logged += (_, line) => Diary.Add(line.Contains("boom") ? "logged" : line);
        node.After(0, () => throw new InvalidOperationException("boom"));
        node.After(0, Note("went on"));
        Step();
        Expect("logged", "went on");
    }

    [Fact]
    public void EachWorldHasItsOwnStaticsAndASeedRepeatsItsDice()
    {
        var local = new WorldLocal<int>(() => 7) { Value = 1 };
        var draws = Enumerable.Range(0, 200).Select(_ => Dice.Game.Between(1, 3)).ToList();

        _ = new World(seed: 1, TimeProvider.System);
        Dice.Decor.Below(10);
        Assert.Equal(7, local.Value);
        Assert.Equal(draws, draws.Select(_ => Dice.Game.Between(1, 3)));
        Assert.Equal([1, 2, 3], draws.Distinct().Order());

        World.MakeCurrent();
        Assert.Equal(1, local.Value);
    }

    /// <summary>
    /// A node or component takes the world that was current when it was made; in another world's tree it would start
    /// and update in its own world's steps, beside a game that does not hold it.
    /// </summary>
    [Fact]
    public void ATreeRefusesWhatWasMadeInAnotherWorld()
    {
        var other = new World(seed: 2, TimeProvider.System);
        var (stranger, probe) = (new Node("Stranger"), new Probe("stranger", Diary));
        World.MakeCurrent();
        var home = Place(new Node("Home"));

        Assert.Contains("Stranger", Assert.Throws<InvalidOperationException>(() => home.AddChild(stranger)).Message);
        Assert.Contains(nameof(Probe), Assert.Throws<InvalidOperationException>(() => home.Add(probe)).Message);
        other.Step();
        Step();
        Assert.Empty(home.Children);
        Assert.Empty(home.Components);
        Expect();
    }

    /// <summary>
    /// A node that keeps the size, anchors, pivot and switches that it was made with, as every node of the board does,
    /// makes no room for them, not even when they are set to what they are; a widget's read back as they were set.
    /// </summary>
    [Fact]
    public void ANodeMakesRoomForAWidgetsMeasuresOnlyOnceItHasThem()
    {
        // 112 bytes, and the 32 that a full run on a busy machine was seen to count beside the work.
        Assert.InRange(Allocation.Of(() => () => new Node()), 1, 112 + 32);
        Assert.Equal(0, Allocation.Of(() =>
        {
            var node = new Node();
            return () => (node.Size, node.AnchorMin, node.AnchorMax, node.Pivot, node.FillsScreen, node.Clips) =
                (Vector2.Zero, Anchor.Center, Anchor.Center, Anchor.Center, false, false);
        }));

        var widget = new Node().Sized(30, 20);
        (widget.AnchorMin, widget.AnchorMax, widget.Pivot, widget.Clips) = (Anchor.Left, Anchor.TopRight, Anchor.Top, true);
        widget.FillsScreen = true;
        Assert.Equal(
            (new Vector2(30, 20), Anchor.Left, Anchor.TopRight, Anchor.Top, true, true),
            (widget.Size, widget.AnchorMin, widget.AnchorMax, widget.Pivot, widget.FillsScreen, widget.Clips));
        (widget.AnchorMin, widget.Clips) = (Anchor.Center, false);
        Assert.Equal((Anchor.Center, false, Anchor.TopRight), (widget.AnchorMin, widget.Clips, widget.AnchorMax));
    }

    /// <summary>
    /// A node holds its components in one array sized to what it is built with, with no list beside it, and its
    /// children in a list as long as they are; added one by one past that, components keep their order.
    /// </summary>
    [Fact]
    public void ANodeHoldsWhatItIsBuiltWithInArraysOfTheirNumber()
    {
        var (one, two, child) = (new Probe("", []), new Probe("", []), new Node());
        var bare = Allocation.Of(() => () => new Node());
        Assert.InRange(Allocation.Of(() => () => new Node().With(one)) - bare, 1, 24 + 8);
        Assert.InRange(Allocation.Of(() => () => new Node().With(one, two)) - bare, 1, 24 + 2 * 8);
        Assert.InRange(Allocation.Of(() => () => new Node().Holding(child)) - bare, 1, 32 + 24 + 8);
        Assert.InRange(Allocation.Of(() => () => new Node("", child)) - bare, 1, 32 + 24 + 8);

        var node = Place(new Node());
        Probe[] probes = [.. Enumerable.Range(0, 6).Select(i => new Probe($"{i}", []))];
        foreach (var probe in probes) node.Add(probe);
        Assert.Equal(probes, node.Components);
        Assert.Equal(probes, [.. node.GetBelow<Probe>()]);
        Assert.Same(probes[0], node.Get<Probe>());
    }

    /// <summary>
    /// The first component or node of a kind or name below a node is found in tree order without allocating, and a
    /// search of them all costs one iterator with one stack.
    /// </summary>
    [Fact]
    public void FindingTheFirstBelowANodeAllocatesNothing()
    {
        var (first, second) = (new Probe("first", []), new Probe("second", []));
        var root = new Node("root", new Node("a", new Node("b").With(first)), new Node("c").With(second));
        root.As(out Probe found);
        Assert.Same(first, found);
        Assert.Equal("c", root.Find("c")?.Name);
        Assert.Null(root.Find("d"));
        Assert.Throws<InvalidOperationException>(() => root.As(out SpriteRenderer _));

        Assert.Equal(0, Allocation.Of(() => () => root.As(out Probe _)));
        Assert.Equal(0, Allocation.Of(() => () => root.Find("c")));
        Assert.InRange(Allocation.Of(() => () => root.GetBelow<Probe>().Count()), 1, 64 + 32 + 24 + 4 * 8);
    }

    /// <summary>A search of the subtree costs the same however deep the tree, and a yes-or-no one costs nothing.</summary>
    [Fact]
    public void SearchingBelowANodeAllocatesNoMoreForADeeperTree()
    {
        var (shallow, deep) = (Chain(3), Chain(30));
        Assert.Equal(3, shallow.GetBelow<Probe>().Count());
        Assert.Equal(
            Allocation.Of(() => () => shallow.GetBelow<Probe>().Count()),
            Allocation.Of(() => () => deep.GetBelow<Probe>().Count()));

        Assert.True(deep.HasBelow<Probe>(static probe => probe.Node.Children.Count == 0));
        Assert.False(deep.HasBelow<SpriteRenderer>(static _ => true));
        Assert.Equal(0, Allocation.Of(() => () => deep.HasBelow<Probe>(static probe => probe.Node.Children.Count == 0)));

        Node Chain(int length)
        {
            var node = new Node().With(new Probe($"{length}", Diary));
            for (var i = length - 1; i > 0; i--) node = new Node("", node).With(new Probe($"{i}", Diary));
            return node;
        }
    }

    private sealed class Probe(string name, List<string> diary) : Component
    {
        public int FixedSteps { get; private set; }

        protected override void OnCreate() => diary.Add($"{name} create");

        protected override void OnEnable() => diary.Add($"{name} enable");

        protected override void OnStart() => diary.Add($"{name} start");

        protected internal override void OnFixedStep() => FixedSteps++;

        protected override void OnDisable() => diary.Add($"{name} disable");

        protected override void OnDestroy() => diary.Add($"{name} destroy");
    }
}
