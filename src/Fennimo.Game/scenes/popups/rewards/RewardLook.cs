using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>What makes a prize look like one: cards, gold figures, rays and glitter.</summary>
public static class RewardLook
{
    public static readonly string[] BoosterSprites = ["Item_1", "Item_2", "Item_3"];

    private static readonly ParticleStyle Twinkle = new(Art.Get("sparkle"))
    {
        Count = 7,
        Loops = true,
        Life = (1, 1.6f),
        Size = (24, 48),
        Growth = new Curve((0, 0), (0.4f, 1), (1, 0)),
        Colors = [Color.White, Palette.Gold],
    };

    /// <summary>A picture and its amount on a card.</summary>
    public static Node Card(float width, string sprite, string amount, string card = "card") =>
        Kit.Picture(card, width, width * 1.25f).Holding(
            Kit.Picture(sprite, width * 0.76f, width * 0.76f).Named("Prize").At(0, width * 0.15f),
            Kit.Text(amount, Math.Clamp(width * 0.25f, 28, 50), width - 22).At(0, -width * 0.38f));

    /// <summary>The card of a prize that is chosen when its popup opens.</summary>
    public static Node GoldCard(float width, out Image prize, out Label amount)
    {
        var card = Card(width, "gift_closed", "", "card_gold").As(out amount);
        prize = card.Find("Prize")!.Get<Image>()!;
        return card;
    }

    public static Node GoldFigure(string text, float size, float width) =>
        Kit.Lettering(text, size, width, Hue.Orange).Tinted(Palette.Gold);

    public static Node Glitter(float width, float height) =>
        new Node().With(new Emitter(Twinkle with { Area = new Vector2(width, height) }) { IsUnscaled = true });

    /// <summary>The light behind a prize that stands on the darkened screen.</summary>
    public static Node Rays(float size) => new("Rays",
        Kit.Sunburst(size).Faded(0.6f),
        Kit.Picture("glow", size * 0.7f).Tinted(Palette.Gold),
        Glitter(size * 0.7f, size * 0.7f));

    /// <summary>Turning rays and glitter around a prize, in a window of the dialog.</summary>
    public static Node Showcase(float height, params Node[] children) =>
        Kit.Picture("showcase", Kit.DialogWidth, height).Holding(
            Kit.Box(Kit.DialogWidth - 14, height - 14,
                Kit.Sunburst(640).Tinted(Color.White).Faded(0.75f),
                Kit.Picture("glow", height * 1.2f).Faded(0.8f)).Clipping())
        .Holding([Glitter(Kit.DialogWidth - 80, height - 70), .. children]);

    /// <summary>Adds a cheer that outlives the popup to a handler that hands out a prize and closes.</summary>
    public static Action Celebrating(Action claim) => () =>
    {
        claim();
        World.Current.Scenes.Root.AddChild(Kit.Canvas("Cheer", Layer.Popup + 1, Celebration.Confetti(0).At(0, -40))
            .With(new AudioCue(Sounds.PopupGetItem), new AutoDestroy { minTime = 2, maxTime = 2 }));
    };

    /// <summary>The player's coins, where the map shows them.</summary>
    public static Node CoinCounter(out Label count) =>
        Counter("coin", out count, 180).Anchored(Anchor.Top).At(-246, -52).With(new CounterPlace());

    /// <summary>One of the three booster counters beside the coins.</summary>
    public static Node BoosterCounter(int index, out Label count) =>
        Counter(BoosterSprites[index], out count, 124).Anchored(Anchor.Top).At(-26 + 160 * index, -52)
            .With(new CounterPlace());

    /// <summary>The picture of a counter, which is where a reward flies to.</summary>
    public static Node IconOf(Node counter) => counter.Children[0].Children[^1];

    /// <summary>Pops up after a wait, so that a row of prizes arrives one by one.</summary>
    public static Node PoppingIn(this Node node, float delay) => node.Playing(
        new AnimationClip("PopIn", delay + 0.35f).Scale(Self, (delay, 0), (delay + 0.35f, 1, Ease.OutBack)));

    /// <summary>Its solid rim hides the screen's own counter, which is already ahead of it during a flight.</summary>
    private static Node Counter(string sprite, out Label count, float width) =>
        Kit.Picture("rounded", width + 6, 58).Tinted(Palette.Night).Playing(Motion.FadeIn)
            .Holding(Kit.Counter(sprite, out count, width));
}
