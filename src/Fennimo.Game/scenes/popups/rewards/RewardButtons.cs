/*
 * Builds the reward buttons for the map and the game screen, and stores their labels, nodes and
 * animators in the ObjectManager that is passed in. Clicks go back to that object's handlers,
 * except for MoreGames, whose action comes from the caller. The clips find their targets by node
 * name, and the pig's clip events call the GoldPigCoinAnimation that sits on the same node as the
 * animator.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>The reward buttons that stand on the map and around the board.</summary>
public static class RewardButtons
{
    /// <summary>
    /// The first clip is the one the button starts in, fully transparent, so it must stay first.
    /// Show goes on to Motion.Beckon by name, which is why that clip belongs to the same set.
    /// </summary>
    private static readonly AnimationClip[] LuckyCoinClips =
    [
        new AnimationClip("IdleGoldPigFreeCoinButton", 0.1f).Opacity(Self, (0, 0)),
        new AnimationClip("ShowGoldPigFreeCoinButton", 0.35f).Scale(Self, (0, 0.3f), (0.35f, 1, Ease.OutBack))
            .Then(Motion.Beckon.Name),
        new AnimationClip("HideGoldPigFreeCoinButton", 0.25f).Scale(Self, (0, 1), (0.25f, 0, Ease.InBack)),
        Motion.Beckon,
    ];

    /// <summary>
    /// Each of the three coin clips returns to Idle, which makes the tossed coin transparent again.
    /// The first throws the coin up from 90 to 150 and lets it fall to its resting place in 0.55
    /// seconds. The second shrinks it away within 0.1 while the pig is squashed, and the third
    /// makes it bounce off to the right and down while the pig shakes. The last two call
    /// SetGoldPigData as they start.
    /// </summary>
    private static readonly AnimationClip[] PigClips =
    [
        new AnimationClip("Idle", 2.2f).Looping().Opacity("Toss", (0, 0))
            .Squash("Pig", (0, 0.99f), (1.1f, 1.03f), (2.2f, 0.99f)),
        new AnimationClip("GoldPigFreeCoin", 0.55f).Then("Idle")
            .X("Toss", (0, -10), (0.55f, 0))
            .Y("Toss", (0, 90), (0.25f, 150, Ease.OutQuad), (0.55f, 0, Ease.InQuad))
            .Rotation("Toss", (0, 0), (0.55f, -360, Ease.Linear))
            .Event(0, node => Pig(node).PlayCoinEffect()),
        new AnimationClip("GoldPigFreeCoin2", 0.8f).Then("Idle")
            .Scale("Toss", (0, 1), (0.1f, 0))
            .Sprites("Pig", (0, Art.Get("pig_happy")))
            .Squash("Pig", (0, 1), (0.1f, 0.8f), (0.3f, 1.15f), (0.5f, 0.95f), (0.7f, 1))
            .Event(0, node => Pig(node).SetGoldPigData())
            .Event(0.05f, node => Pig(node).PlayCoinDummy()),
        new AnimationClip("GoldPigFreeCoin3", 0.8f).Then("Idle")
            .X("Toss", (0, 0), (0.8f, 150, Ease.Linear))
            .Y("Toss", (0, 0), (0.25f, 70, Ease.OutQuad), (0.8f, -200, Ease.InQuad))
            .Sprites("Pig", (0, Art.Get("pig_full")))
            .Rotation("Pig", (0, 0), (0.12f, 9), (0.3f, -9), (0.5f, 5), (0.7f, 0))
            .Event(0, node => Pig(node).SetGoldPigData())
            .Event(0, node => Pig(node).PlayOutCoinEffect()),
    ];

    /// <summary>
    /// Starts hidden, and is stored in m_giftBox so that the object manager can reach it. The coin
    /// label inside is filled through its own field.
    /// </summary>
    public static Node GiftBox(ObjectManager objects) =>
        Kit.Box(104, 104,
            Kit.Sunburst(170),
            Kit.Picture("gift_closed", 112).At(0, 8).Playing(Motion.Wiggle),
            CoinTag(out objects.m_textGiftBoxCoin).At(0, -44))
        .Named("GiftBox").With(new Button(Kit.Clicking(objects.OnGetGift))).Hidden().As(out objects.m_giftBox);

    /// <summary>
    /// The coin tag is stored apart from its label, so the tag can be shown or hidden without
    /// touching the round button beneath it.
    /// </summary>
    public static Node MoreGames(ObjectManager objects, Action onClick) =>
        Kit.RoundButton("games", Kit.Clicking(onClick), Hue.Pink, 88).Named("MoreGames")
            .Holding(CoinTag(out objects.m_textQuintaraCoin).At(0, -46)
                .Playing(Motion.Wiggle).As(out objects.m_quintaraCoin));

    /// <summary>The game screen's gold pig, the lucky coin's button above it, and the special on offer.</summary>
    public static Node InGame(ObjectManager objects) => new Node("Rewards",
        GoldPigButton(objects).Anchored(Anchor.BottomRight).At(-96, 86),
        RandomSpecial(objects).Anchored(Anchor.Bottom).At(0, 220),
        LuckyCoin("", "", out objects.m_textFreeGoldPigCoin, out objects.m_textGoldPigTimer)
            .Named("LuckyCoin").Anchored(Anchor.BottomRight).At(-120, 226)
            .As(out objects.m_buttonFreeGoldPigCoin)
            .With(
                new Button(Kit.Clicking(objects.OnGetGoldPigFreeCoin)) { Enabled = false },
                new Animator(LuckyCoinClips) { Initial = LuckyCoinClips[0].Name },
                objects.m_animatorGoldPigFreeCoin = new AnimatorCallback()),
        new Node("FoundCoin", Kit.Sunburst(380), Kit.Picture("coin", 170), RewardLook.Glitter(260, 260))
            .Hidden().As(out objects.m_getGoldPigCoin)).Stretched();

    /// <summary>The face of the lucky coin's button: what it is worth, and how long it stays.</summary>
    public static Node LuckyCoin(string amount, string time, out Label amountLabel, out Label timeLabel) =>
        Kit.Picture("button_pink", 216, 96).Holding(
            Kit.Picture("coin", 64).At(-62, 4),
            Kit.Lettering(amount, 32, 100, Hue.Pink).At(22, 19).As(out amountLabel),
            Kit.Lettering(time, 24, 112, Hue.Pink).At(22, -14).As(out timeLabel),
            Kit.Picture("video_tv", 52).At(90, 42));

    /// <summary>
    /// The names Pig and Toss are what PigClips look for, and Idle must be the name of one of those
    /// clips. The GoldPigCoinAnimation is stored in the object manager and attached in the same
    /// expression, so both refer to one instance, and the clip events find it on this node.
    /// </summary>
    private static Node GoldPigButton(ObjectManager objects) =>
        Kit.Box(150, 150,
            Kit.Picture("pig_filling", 136).Named("Pig").At(0, 20),
            Kit.Picture("coin", 52).Named("Toss").At(4, 66),
            Kit.Bar(152, out objects.m_imageGoldPigCoinProgressInGame, Hue.Orange).At(0, -50)
                .Holding(Kit.Lettering("", 22, 140).At(0, 1).As(out objects.m_textGoldPigCoinInGame)))
        .Named("GoldPig").With(
            new Button(objects.OnShowPopupGoldPig),
            new Animator(PigClips) { Initial = "Idle" },
            objects.m_animatorGoldPigInGame = new GoldPigCoinAnimation());

    /// <summary>
    /// The offer's four pictures lie on the same spot inside one wiggling node, and each is kept in
    /// its own field of FreeItem so that they can be switched one by one. The whole button starts
    /// hidden.
    /// </summary>
    private static Node RandomSpecial(ObjectManager objects)
    {
        var offer = new FreeItem();
        return Kit.Picture("button_blue", 192, 88).Holding(
                Kit.Lettering(Term.Get("Ui_Free"), 28, 84, Hue.Blue).At(36, 4),
                new Node("Special",
                    Kit.Picture("glow", 110),
                    Special("block_0_2").As(out offer.m_item1),
                    Special("block_0_1").As(out offer.m_item2),
                    Special("block_0_3").As(out offer.m_item3),
                    Special("block_star").As(out offer.m_item4)).At(-46, 4).Playing(Motion.Wiggle),
                Kit.Picture("video_tv", 56).At(84, 36))
            .Named("RandomSpecial").With(offer, new Button(Kit.Clicking(objects.OnGetRandomItem))).Hidden()
            .As(out objects.m_buttonRandomItem);

        static Node Special(string sprite) => Kit.Picture(sprite, 68);
    }

    /// <summary>
    /// Used by both GiftBox and MoreGames, so a change of size here shows on both. The text is
    /// empty until the owner of the label sets it.
    /// </summary>
    private static Node CoinTag(out Label amount) =>
        Kit.Picture("count_badge_green", 104, 40).Holding(
            Kit.Lettering("", 24, 72, Hue.Green).At(12, 1).As(out amount),
            Kit.Picture("coin", 38).At(-40, 0));

    /// <summary>
    /// Works only for a node that carries a GoldPigCoinAnimation, as the one built by GoldPigButton
    /// does.
    /// </summary>
    private static GoldPigCoinAnimation Pig(Node node) => node.Get<GoldPigCoinAnimation>()!;
}
