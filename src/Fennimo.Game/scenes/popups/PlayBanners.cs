/*
 * Builds three banners without any buttons: shuffling, five moves left and bonus time. The last
 * two cross the screen with clips that Passing makes and that find their nodes by the names
 * Banner, Star and Shade. Star is whatever stands above the sash, a chick in one and the sunburst
 * with the friends in the other. Shuffling has no such passage: it springs in and keeps stirring
 * in a loop.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The announcements that pass over the board by themselves.</summary>
public static class PlayBanners
{
    private const string Banner = "Banner", Star = "Star", Shade = "Shade";

    /// <summary>
    /// Begins and ends at -5 degrees, so the loop has no jump. Self stands for the node that plays
    /// the clip, which therefore needs no name.
    /// </summary>
    private static readonly AnimationClip Stir = new AnimationClip("Stir", 0.4f).Looping()
        .Rotation(Self, (0, -5), (0.2f, 5), (0.4f, -5));

    /// <summary>
    /// The event looks for Popup5Move on the node it is handed, so the popup must share a node with
    /// the Animator. The rocking falls within the banner's rest, from 0.4 to 1.15 seconds.
    /// </summary>
    private static readonly AnimationClip Move5 = Passing(Popup5Move.State, 1.5f)
        .Rotation(Star, (0.3f, 0), (0.4f, 8), (0.55f, -8), (0.7f, 6), (0.85f, -4), (1, 0))
        .Event(0.1f, node => node.Get<Popup5Move>()!.PlaySound());

    /// <summary>
    /// At this length the banner rests from 0.4 to 1.45 seconds. Passing needs a length above 0.75,
    /// or the key that ends the rest would come before the one that starts it.
    /// </summary>
    private static readonly AnimationClip Bonus = Passing("BonusTime", 1.8f)
        .Scale(Star, (0.15f, 0), (0.5f, 1, Ease.OutBack))
        .Opacity(Shade, (0, 0), (0.2f, 1), (1.5f, 1), (1.8f, 0));

    public static Node Shuffling()
    {
        var popup = new PopupShuffling { m_audioClip = Sounds.Shuffle };
        return new Node().Stretched().With(popup).As(out popup.m_canvasGroup).Holding(
            Veil().Playing(Motion.FadeIn),
            Box(0, 0,
                Picture("fennimo_whisk", 280).At(0, 200).Playing(Stir),
                Picture("pill_dark", 380, 56).At(0, -104)
                    .Holding(Lettering(Term.Get("Ui_Shuffle_Why"), 30, 340, Hue.Blue)),
                Sash("Ui_Shuffle_Title", Hue.Blue)).Playing(Motion.SpringIn));
    }

    public static Node FiveMoves()
    {
        // The clip's event starts the sound 0.1 seconds in, through m_playSound, so m_audioClip is
        // left null.
        var popup = new Popup5Move { m_audioClip = null, m_playSound = Sounds.FiveMoves, m_animatorCallback = new() };
        return new Node().Stretched().With(popup, Animator.Playing(Move5), popup.m_animatorCallback)
            .Holding(Box(0, 0,
                Picture("friend_chick_fear", 200).Named(Star).Pivoted(Anchor.Bottom).At(0, 56),
                Sash("Ui_FiveMoves", Hue.Orange)).Named(Banner));
    }

    public static Node BonusTime()
    {
        // Unlike FiveMoves, which plays its clip through Animator.Playing, this popup is given the
        // clip's name. The friends, one for each kind, start hidden on one spot.
        var popup = new PopupBonusTime
        {
            m_audioClip = Sounds.BonusTime,
            m_animationName = Bonus.Name,
            m_callback = new AnimatorCallback(),
            m_characters = [.. GoalWidgets.Kinds.Select(kind => Picture($"friend_{kind}_clear", 250).Hidden())],
        };
        // Without an ObjectManager the comparison with true gives false, so the veil then lets
        // touches through instead of failing.
        return new Node().Stretched().With(popup, new Animator(Bonus), popup.m_callback).Holding(
            // A level that is won must not be left before its result; the editor's test play may be.
            Veil().Named(Shade).With(new Touchable { Enabled = ObjectManager.Instance?.IsInGame() == true }),
            Celebration.Confetti(delay: 0.25f),
            Box(0, 0,
                Box(0, 0, Sunburst(680), Box(0, 0, popup.m_characters).At(0, 96).Playing(Motion.Breathe))
                    .Named(Star).At(0, 80),
                Sash("Ui_BonusTime", Hue.Pink)).Named(Banner));
    }

    /// <summary>The banner crosses the screen, with a rest in the middle.</summary>
    private static AnimationClip Passing(string name, float length) => new AnimationClip(name, length)
        .X(Banner, (0, -800), (0.4f, 0, Ease.OutBack), (length - 0.35f, 0), (length, 800, Ease.InBack))
        .Opacity(Banner, (0, 0), (0.1f, 1), (length - 0.08f, 1), (length, 0));

    private static Node Veil() => new Node().FillingScreen().With(Image.Solid(Palette.Night.WithAlpha(0.45f)));

    private static Node Sash(string term, Hue hue) => Ribbon(Term.Get(term), hue, 480).Scaled(1.5f);
}
