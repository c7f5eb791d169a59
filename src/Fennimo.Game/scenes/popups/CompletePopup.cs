/*
 * Builds the node tree of the popup for a completed level and hands its changing parts to a
 * PopupComplete. Build joins the score and the buttons with three helpers: Stars for the rating,
 * Savings for the gift box and the pig, VideoOffer for the free coins. The helpers write labels,
 * images and animators into the popup's fields as they run, so the popup is made first and passed
 * along. Stars and Savings each have an Animator, fed with StarClips and DropClips.
 */
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

public static partial class CompletePopup
{
    /// <summary>
    /// Cards 270 wide, centred 145 to either side, leave a gap of 20 between them. The drop clips
    /// use CardX too, to find the middle of the dialog.
    /// </summary>
    private const float CardWidth = 270, CardHeight = 196, CardX = 145;

    public static Node Build()
    {
        var popup = new PopupComplete { m_audioClip = Sounds.Win };
        var dialog = Dialog(Ribbon("").As(out popup.m_textLevel),
            Stars(popup),
            Well(84,
                Text(Term.Get("Ui_Score"), 28, 110).Tinted(Palette.SoftInk).At(-205, 0),
                Text("", 46, 220).Aligned(TextAlign.Left).At(-30, 0).As(out popup.m_textScore),
                Picture("coin", 56).At(140, 0),
                Text("", 40, 96).Aligned(TextAlign.Left).At(224, 0).As(out popup.m_textGetCoin)),
            Savings(popup),
            Box(DialogWidth, 108,
                RoundButton("replay", popup.Replay, Hue.Orange, 96).At(-232, 0),
                Button("Ui_Next", popup.NextLevel, width: 320).Playing(Motion.Beckon),
                RoundButton("share", popup.OnShare, Hue.Blue, 96).At(232, 0)));

        // HostedBy takes the dialog's last child for the ribbon, so call it before anything else
        // adds a child to the dialog.
        return Modal(popup,
            Sunburst(900).At(0, 330).Faded(0.5f),
            dialog.HostedBy("fennimo_cheer", 290).Closable(popup.BackToLevel, out popup.m_button).At(0, -50),
            VideoOffer(popup).At(0, -540),
            Celebration.Confetti(delay: 0.1f).At(0, 330));
    }

    private static Node Stars(PopupComplete popup)
    {
        var sounds = new CompleteStar
        {
            m_audioStarRating1 = Sounds.StarRating1,
            m_audioStarRating2 = Sounds.StarRating2,
            m_audioStarRating3 = Sounds.StarRating3,
        };
        // The middle star comes last in the box and so lies over its neighbours. CompleteStar
        // shares this node with the Animator because the clip events look for it there.
        return Box(DialogWidth, 190,
                Star(0, 150).At(-172, -14).Rotated(12), Star(2, 150).At(172, -14).Rotated(-12), Star(1, 190))
            .With(sounds, new Animator(StarClips), popup.m_animator = new AnimatorCallback());

        Node Star(int index, float size)
        {
            // The lit star lies over an unlit one that no clip touches. When Hiding makes the lit
            // star and its sparkles transparent, the unlit one is what remains to be seen.
            var lit = Picture("star_on", size).Named($"Star{index}").As(out Image image);
            popup.m_imageStars.Add(image);
            var sparkles = Celebration.Sparkles(delay: LandingTime(index)).Named($"Sparkles{index}");
            return Box(0, 0, Picture("star_off", size), lit, sparkles);
        }
    }

    /// <summary>The gift box and the gold pig, with what the new stars drop into them.</summary>
    private static Node Savings(PopupComplete popup)
    {
        // Two looks of the chest on one spot, a plain one and a shining one, which the popup
        // receives as m_imageBox and m_shine.
        var giftBox = Box(0, 0,
            Picture("chest_closed", 134).As(out popup.m_imageBox),
            Box(0, 0, Sunburst(230), Picture("chest_closed", 146).Playing(Motion.Wiggle)).As(out popup.m_shine));
        var chestCard = Card(
                "GiftBox", giftBox, popup.GetReward, Hue.Blue, out popup.m_starProgress, out popup.m_textStarCount)
            .As(out popup.m_buttonStarCount)
            .Holding(
                Picture("star_on", 52).At(-112, -60),
                Picture("hand", 76).At(88, 6).Playing(Motion.Bob).As(out popup.m_arrow));
        var pigCard = Card(
            "GoldPig", Picture("pig_filling", 146).Named(Pig), popup.OnShowPopupGoldPig, Hue.Orange,
            out popup.m_imageGoldPigCoinProgress, out popup.m_textGoldPigCoin);

        // The drops come after the cards in the box, so they fall in front of them. The Animator
        // starts in NoDrops, whose count of 0 makes Hiding blank all three stars and coins until
        // another clip plays.
        return Box(DialogWidth, CardHeight,
                chestCard.At(-CardX, 0), pigCard.At(CardX, 0),
                Box(0, 0, Drops("star_on", FlyingStar)).At(-CardX, 30),
                Box(0, 0, Drops("coin", FlyingCoin)).At(CardX, 50))
            .With(new GoldPigCoin(), new GiftStar { m_giftBox = giftBox })
            .With(popup.m_animatorGetPigCoin = new Animator(DropClips) { Initial = NoDrops });
    }

    private static Node Card(string name, Node picture, Action onClick, Hue hue, out Image fill, out Label count) =>
        Picture("card", CardWidth, CardHeight).Named(name).With(new Button(onClick)).Holding(
            picture.At(0, 26),
            Bar(230, out fill, hue).At(0, -62).Holding(Lettering("", 26, 200).At(0, 1).As(out count)));

    /// <summary>
    /// Numbers the nodes from 0 to MaxStars - 1, just as Dropping and Hiding count them.
    /// </summary>
    private static IEnumerable<Node> Drops(string sprite, string name) =>
        Enumerable.Range(0, MaxStars).Select(i => Picture(sprite, 60).Named($"{name}{i}"));

    private static Node VideoOffer(PopupComplete popup) =>
        Picture("button_blue", 440, 96).Named("FreeCoins").With(new Button(popup.OnGetFreeCoin))
            .Playing(Motion.SpringIn).As(out popup.m_buttonFreeCoin).Holding(
                Picture("icon_video", 54).At(-164, 4),
                Lettering(Term.Get("Ui_Free"), 38, 130, Hue.Blue).At(-60, 4),
                Picture("coin", 54).At(50, 4),
                Lettering("", 40, 110, Hue.Blue).At(136, 4).As(out popup.m_textVideoReward));
}
