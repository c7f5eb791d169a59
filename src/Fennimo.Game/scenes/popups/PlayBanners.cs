using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The announcements that pass over the board by themselves and take no touches.</summary>
public static class PlayBanners
{
    private const string Band = "Band", Words = "Words", Star = "Star";

    private static readonly AnimationClip Stir = new AnimationClip("Stir", 0.4f).Looping()
        .Rotation(Self, (0, -5), (0.2f, 5), (0.4f, -5));

    private static readonly AnimationClip Move5 = Passing(Popup5Move.State, 1.5f)
        .Rotation(Star, (0.3f, 0), (0.4f, 8), (0.55f, -8), (0.7f, 6), (0.85f, -4), (1, 0))
        .Event(0.1f, node => node.Get<Popup5Move>()!.PlaySound());

    private static readonly AnimationClip Bonus = Passing("BonusTime", 1.8f)
        .Scale(Star, (0.15f, 0), (0.5f, 1, Ease.OutBack), (1.5f, 1), (1.75f, 0, Ease.InBack));

    public static Node Shuffling()
    {
        var popup = new PopupShuffling { m_audioClip = Sounds.Shuffle };
        return new Node().Stretched().With(popup).As(out popup.m_canvasGroup).Holding(
            Stripe(Hue.Blue, 170).Playing(Motion.FadeIn),
            Box(0, 0,
                Picture("fennimo_whisk", 230).At(-225, 40).Playing(Stir),
                Lettering(Term.Get("Ui_Shuffle_Why"), 30, 440, Hue.Blue).At(110, 42),
                Lettering(Term.Get("Ui_Shuffle_Title"), 64, 440, Hue.Blue).At(110, -20)).Playing(Motion.SpringIn));
    }

    public static Node FiveMoves()
    {
        var popup = new Popup5Move { m_audioClip = null, m_playSound = Sounds.FiveMoves, m_animatorCallback = new() };
        return new Node().Stretched().With(popup, new Animator(Move5) { Initial = Move5.Name }, popup.m_animatorCallback)
            .Holding(
                Stripe(Hue.Orange, 140).Named(Band),
                Box(0, 0,
                    Picture("friend_chick_fear", 170).Named(Star).At(-250, 22),
                    Lettering(Term.Get("Ui_FiveMoves"), 62, 500, Hue.Orange).At(90, 2)).Named(Words));
    }

    public static Node BonusTime()
    {
        var popup = new PopupBonusTime
        {
            m_audioClip = Sounds.BonusTime,
            m_animationName = Bonus.Name,
            m_callback = new AnimatorCallback(),
            m_characters = [.. GoalWidgets.Kinds.Select(kind => Picture($"friend_{kind}_clear", 250).Hidden())],
        };
        return new Node().Stretched().With(popup, new Animator(Bonus), popup.m_callback).Holding(
            Box(0, 0, Sunburst(620), Box(0, 0, popup.m_characters).At(0, 116).Playing(Motion.Breathe))
                .Named(Star).At(0, 80),
            Stripe(Hue.Pink, 180).Named(Band),
            Lettering(Term.Get("Ui_BonusTime"), 88, 700, Hue.Pink).Named(Words).At(0, 4),
            Celebration.Confetti(delay: 0.25f));
    }

    /// <summary>The band opens, the words cross it with a rest in the middle, and the band shuts.</summary>
    private static AnimationClip Passing(string name, float length) => new AnimationClip(name, length)
        .ScaleY(Band, (0, 0), (0.2f, 1, Ease.OutBack), (length - 0.2f, 1), (length, 0, Ease.InQuad))
        .X(Words, (0, -800), (0.4f, 0, Ease.OutBack), (length - 0.4f, 0), (length - 0.1f, 800, Ease.InBack));

    private static Node Stripe(Hue hue, float height) => Box(0, 0, Picture($"button_{hue.Name}", 744, height));
}
