/*
 * Checks what reaches the screen by filling a DrawList from the world and reading its quads: their
 * order, place, tint and sprite. Tests build a small tree, step the world at sixty steps a second,
 * and then draw. Drawing is a separate act from stepping, so a test can draw twice at one moment,
 * or draw after a change without a step between.
 */
namespace Fennimo.Tests;

public sealed class DrawingTests : EngineTest
{
    private static readonly Sprite A = new("a", new Vector2(100)), B = new("b", new Vector2(100)),
        C = new("c", new Vector2(100));

    private Quad[] Draw() => new DrawList().Fill(World).Quads.ToArray();

    [Fact]
    public void SpritesSortByOrderAndACanvasIsOneLayerAmongThem()
    {
        // The image's 99 counts only inside its canvas, which stands at 5 among the sprites: -1,
        // 5, 9 gives C, B, A. The hidden sprite yields no quad.
        Place(new Node("",
            new Node().With(new SpriteRenderer(A) { SortingOrder = 9 }),
            new Node("", new Node().Sized(9, 9).With(new Image(B) { SortingOrder = 99 })).With(new Canvas(5)),
            new Node().With(new SpriteRenderer(C) { SortingOrder = -1 }),
            new Node().With(new SpriteRenderer(A)).Hidden()));
        Assert.Equal([C, B, A], Draw().Select(quad => quad.Sprite));
    }

    /// <summary>
    /// The UI is 750 by 1334 units, scaled by the tighter side. At 375 by 1000 the scale is a half,
    /// so the corner offset of 50 becomes 25. At 2000 by 667 it is a half again, but the UI stays
    /// 375 pixels wide in the middle, ending at 1187.5, and 25 less is 1162.5.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 700, 50)]
    [InlineData(375, 1000, 350, 25)]
    [InlineData(2000, 667, 1162.5f, 25)]
    public void AWidgetKeepsItsCornerAndASpriteCanBePutOnIt(int width, int height, float x, float y)
    {
        World.Screen.Resize(width, height);
        Place(new Node().At(3, -4).With(new Camera { Size = 7 }));
        var widget = new Node().Sized(20, 20).Anchored(Anchor.TopRight).At(-50, -50).With(new Image(A));
        Place(new Node("", widget).With(new Canvas(0)));
        // The parent is moved and doubled, so setting WorldPosition has to undo both to land on
        // the widget.
        var sprite = Place(new Node().At(1, 1).Scaled(2)).AddChild(new Node().With(new SpriteRenderer(B)));

        sprite.WorldPosition = widget.WorldPosition;
        Near(new Vector2(x, y), widget.ScreenPosition);
        Assert.All(Draw(), quad => Near(new Vector2(x, y), (quad.TopLeft + quad.BottomRight) / 2));
    }

    /// <summary>An animator that plays one clip shares that clip's list of one rather than making its own.</summary>
    [Fact]
    public void AnAnimatorOfOneClipAllocatesOnlyItself()
    {
        // Made outside the measured actions, so that the clip's own memory is not counted.
        var clip = new AnimationClip("Spin", 1).Looping();
        Assert.Equal(Allocation.Of(() => () => new Animator()), Allocation.Of(() => () => Animator.Playing(clip)));
    }

    [Fact]
    public void AnAnimatorChangesOnlyTheDrawingAndRaisesItsEvents()
    {
        var wave = new AnimationClip("Wave", 1).Opacity("hand", (0, 1), (1, 0, Ease.Linear))
            .Event(0.5f, _ => Diary.Add("half")).Then("Rest");
        var rest = new AnimationClip("Rest", 1).Looping().Sprites("hand", (0, B));
        var hand = new Node("hand").With(new SpriteRenderer(A));
        var animator = Place(new Node("", hand)).Add(new Animator(wave, rest));

        animator.Play("Wave");
        // 45 steps are 0.75 seconds: past the event at 0.5, with the opacity faded from 1 to 0.25.
        // The node's own Opacity stays 1, since the animator alters only what is drawn.
        Step(45);
        Expect("half");
        Assert.Equal(0.25f, Draw()[0].Tint.A, precision: 2);
        Assert.Equal(1, hand.Opacity);

        Step(200);
        Assert.Equal(("Rest", B), (animator.State, Draw()[0].Sprite));
        // Without the animator the sprite the renderer was given shows again, which proves that
        // the clip never overwrote it.
        animator.Enabled = false;
        Assert.Equal(A, Draw()[0].Sprite);
    }

    [Fact]
    public void ParticlesFlyTheSameHoweverOftenTheyAreDrawnAndThenEnd()
    {
        var emitter = Place(new Node()).Add(new Emitter(new ParticleStyle(A) { Count = 5, Speed = (1, 2), Life = 1 }));
        Step(20);
        Assert.Equal(5, Draw().Select(quad => quad.TopLeft).Distinct().Count());
        // Two drawings with no step between must agree, so drawing may not move the particles on.
        Assert.Equal(Draw(), Draw());
        // 61 steps in all, just past the particles' life of one second.
        Step(41);
        Assert.Empty(Draw());
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void AFrameAtRestAllocatesNothing()
    {
        var spin = new AnimationClip("Spin", 1).Looping().Rotation(AnimationClip.Self, (0, 0), (1, 360));
        Place(new Node("",
            new Node().Sized(90, 90).With(new Image(A), Animator.Playing(spin)),
            new Node().Sized(90, 90).With(new Label("text"), new Emitter(new ParticleStyle(B) { Loops = true })))
            .With(new Canvas(0)));
        var list = new DrawList();
        void Frames()
        {
            for (var i = 0; i < 60; i++)
            {
                World.Step();
                list.Fill(World);
            }
        }

        // The first second is run unmeasured, to let the list and whatever else grows on first use
        // reach its size; only the second one must allocate nothing.
        Frames();
        Assert.Equal(0, Allocation.Of(() => Frames));
    }
}
