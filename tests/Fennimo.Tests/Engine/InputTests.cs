/*
 * Drives the world's input as a window would, with pointer, wheel and key events, and checks what
 * buttons, gestures, fields and lists make of them. Events are handed to World.Input and take
 * effect when the world steps, so a test that omits the step sees nothing happen. Handlers write
 * to the Diary, and Expect compares and empties it, so each check covers only what came since the
 * last one.
 */
namespace Fennimo.Tests;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// The centre of the 750 by 1334 window, where a widget without anchors sits and where the
    /// world's origin is seen.
    /// </summary>
    private static readonly Vector2 Middle = new(375, 667);

    private Node Show(int layer, params Node[] widgets) => Place(new Node("", widgets).With(new Canvas(layer)));

    /// <summary>
    /// Presses at the first point, moves through the others and lets go at the last, with a step
    /// after each event so that none shares a step with the next. One point alone makes a tap; at
    /// least one is needed.
    /// </summary>
    private void Touch(params Vector2[] points)
    {
        World.Input.PointerDown(points[0]);
        Step();
        foreach (var point in points[1..])
        {
            World.Input.PointerMove(point);
            Step();
        }

        World.Input.PointerUp(points[^1]);
        Step();
    }

    [Fact]
    public void TheTopmostWidgetTakesATouchAndKeepsItFromTheBoard()
    {
        World.Input.Gestures.TouchStart += _ => Diary.Add("board");
        var top = new Button(Note("top"));
        Show(2, new Node().Sized(100, 100).With(top));
        Show(1, new Node().Sized(200, 200).With(new Button(Note("under"))));

        // The buttons reach 50 and 100 pixels from the middle. So 0 hits the top one, 80 only the
        // one under it, and 150 neither, which leaves that touch to the board. The last touch
        // begins on the top button and ends off it: no click, and no word to the board either.
        Touch(Middle);
        Touch(Middle + new Vector2(80, 0));
        Touch(Middle + new Vector2(150, 0));
        Touch(Middle, Middle + new Vector2(150, 0));
        Expect("top", "under", "board");

        // A button that is not interactable still takes the touch and swallows it, while a
        // disabled one lets it through; hence a single "under" from two touches.
        top.IsInteractable = false;
        Touch(Middle);
        top.Enabled = false;
        Touch(Middle);
        Expect("under");
    }

    [Fact]
    public void TapsThatArriveTogetherAreTakenAStepApartAndNoneBeforeAWidgetsFirstFrame()
    {
        var popup = new Button(Note("popup"));
        Show(1, new Node().Sized(100, 100).With(new Button(() => Show(2, new Node().Sized(100, 100).With(popup)))));
        // Gives the first button its own first frame, without which it would take no tap.
        Step();
        for (var tap = 0; tap < 4; tap++)
        {
            World.Input.PointerDown(Middle);
            World.Input.PointerUp(Middle);
        }

        // The first tap opens the popup, and after a second step it still has not been clicked.
        // The third step brings one click and no more, though four taps arrived at once.
        Step(2);
        Expect();
        Step();
        Expect("popup");
    }

    [Fact]
    public void ADragReportsItsDirectionAndBothObjects()
    {
        Place(new Node("a").With(new Collider(Vector2.One)));
        Place(new Node("b").At(0, 1).With(new Collider(Vector2.One)));
        // An entry names the object the touch began on, then the one now under it, then the
        // direction.
        Action<Gesture> Report(string name) => g => Diary.Add($"{name} {g.Picked?.Name}{g.Current?.Name} {g.Swipe}");
        var gestures = World.Input.Gestures;
        gestures.DragStart += Report("start");
        gestures.Drag += Report("drag");
        gestures.DragEnd += Report("end");
        gestures.TouchUp += Report("up");

        // A move of 3 pixels is too short to start a drag, so it leaves no entry. The next starts
        // one and reports it in the same step. Screen y grows downwards, so -130 is up, onto b,
        // and the longer axis decides the direction. DragEnd comes before TouchUp.
        Touch(Middle, Middle + new Vector2(3, 0), Middle + new Vector2(-30, 5), Middle + new Vector2(-30, -130));
        Expect("start aa Left", "drag aa Left", "drag ab Up", "end ab Up", "up ab Up");
    }

    /// <summary>Once a touch or a drag has ended, what it began on is let go with the node that is destroyed.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-130f)]
    public void AnEndedTouchKeepsNoHoldOfWhatItTouched(float dragged)
    {
        var touched = Touched();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(touched.TryGetTarget(out _));

        // The node lives only in this function's locals. Were it held in the test's own frame, the
        // runtime might keep it alive past the collection, and the check would fail for no fault
        // of the input.
        WeakReference<Node> Touched()
        {
            var node = Place(new Node("a").With(new Collider(Vector2.One)));
            Touch(Middle, Middle + new Vector2(0, dragged));
            node.DestroyNow();
            Step();
            return new WeakReference<Node>(node);
        }
    }

    /// <summary>
    /// A press whose node is destroyed, freed and built again by its template while the finger stays down drags with
    /// nothing picked, rather than with the node that is now another copy.
    /// </summary>
    [Fact]
    public void APressHeldWhileItsNodeIsBuiltAgainPicksNothing()
    {
        var template = new Template("a", () => new Node().With(new Collider(Vector2.One)), revives: true);
        var node = Place(template.Build());
        var picked = new List<string?>();
        World.Input.Gestures.TouchStart += gesture => picked.Add(gesture.Picked?.Name);
        World.Input.Gestures.DragStart += gesture => picked.Add(gesture.Picked?.Name);

        // Touch would lift the finger at the end, so the events are sent one by one to keep it
        // down while the node is rebuilt.
        World.Input.PointerDown(Middle);
        Step();
        template.Keep(node);
        node.DestroyNow();
        template.Free();
        Step();
        // The test means something only if the template hands back the very same object, so that
        // is checked first.
        Assert.Same(node, Place(template.Build()));
        World.Input.PointerMove(Middle + new Vector2(0, -130));
        Step();
        World.Input.PointerUp(Middle + new Vector2(0, -130));
        Step();

        Assert.Equal(["a", null], picked);
    }

    [Fact]
    public void AToggleGroupSwitchesTheOldToggleOffFirst()
    {
        var group = new ToggleGroup();
        Toggle Named(string name) => new(isOn => Diary.Add($"{name} {isOn}")) { Group = group };
        var (a, b) = (Named("a"), Named("b"));
        // Setting IsOn goes through the group just as a click does. The last click switches b off,
        // so a group may be left with no toggle on.
        a.Click();
        b.IsOn = true;
        b.Click();
        Expect("a True", "a False", "b True", "b False");
    }

    [Fact]
    public void AnInputFieldEditsAtItsCaretAndReportsTheEndOfTheEdit()
    {
        var field = new InputField(new Label("old")) { OnEndEdit = Diary.Add };
        Show(0, new Node().Sized(200, 50).With(field));
        Touch(Middle);
        // Typing replaces the old text. The caret then steps back over the c, and one Backspace
        // removes the whole emoji, though it takes two chars in a string; b goes in its place.
        World.Input.Type("a😀c");
        World.Input.KeyDown(Key.Left);
        World.Input.KeyDown(Key.Backspace);
        World.Input.Type("b");
        World.Input.KeyUp(Key.Escape);
        Step();
        Expect("abc");
        // The field uses up the Escape that ends its edit, so that the same key does not also act
        // elsewhere.
        Assert.False(World.Input.WasReleased(Key.Escape));
    }

    [Fact]
    public void AListScrollsByDragAndWheelWithTheRowsItFirstBuilt()
    {
        var row = new Template("Row", () => new Node().Sized(300, 100).With(new Button()));
        var list = new RecyclingList(row, 100);
        // A row's view is reused for other indices, so its click must be set anew each time it is
        // shown.
        list.OnRowShown = (view, i) => view.Get<Button>()!.OnClick = Note($"row {i}");
        Show(0, new Node().Sized(300, 450).With(new ScrollArea(new Node()), list));
        list.Count = 1000;

        // The area shows 450 units, 225 either side of the middle. The middle is thus 225 down the
        // list, in row 2; 260 below it lies outside; and the third touch scrolls by 120 instead of
        // clicking.
        Touch(Middle);
        Touch(Middle + new Vector2(0, 260));
        Touch(Middle, Middle - new Vector2(0, 60), Middle - new Vector2(0, 120));
        Expect("row 2");
        Step(200);
        Assert.True(list.Area.Content.Y > 300, "the list glides on after the drag");

        World.Input.Wheel(Middle, -10000);
        Step(60);
        // At the list's end its last edge is 225 below the middle, so 200 below falls in the last
        // row.
        Touch(Middle + new Vector2(0, 200));
        Expect("row 999");
        // A view of 450 can touch six rows of 100 at once: from 60 to 510 it meets rows 0 to 5. A
        // thousand entries need no more than these.
        Assert.Equal(6, list.Area.Content.Children.Count);
    }

    [Fact]
    public void ALayoutFollowsItsChildren()
    {
        Node[] cells = [.. Enumerable.Range(0, 3).Select(_ => new Node().Sized(100, 50))];
        var grid = new Node("", cells).With(new LayoutGroup(2, new Vector2(10)) { FitsHeight = true });
        Show(0, grid);
        // Two columns of 100 with a gap of 10 put the centres at 55 either side, and rows of 50
        // put them at 30 above and below. The odd cell is centred in its row. This holds as soon
        // as the grid is placed, with no step.
        Assert.Equal([new(-55, 30), new(55, 30), new(0, -30)], cells.Select(cell => cell.Position));

        // A hidden cell gives up its place: the other two share one row, and the grid shrinks to
        // that row's 50.
        cells[0].IsActive = false;
        Step();
        Assert.Equal((new Vector2(55, 0), 50), (cells[2].Position, grid.Size.Y));
    }
}
