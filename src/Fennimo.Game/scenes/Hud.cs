/*
 * Builds the node tree of the board screen in one pass and hands its parts to the controllers that
 * use them. As a part is made, As stores it in a field of CanvasGame or ObjectManager, and hud
 * joins the root last, when those fields are filled. The screen starts hidden. Later changes of
 * the move count or of a star need no call into this class, since watchers on the text and on the
 * star's state start the pulses and show the sparkles.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The board screen: the garden behind the board, the level's state above it and the buttons below.</summary>
public static partial class Hud
{
    /// <summary>
    /// The track is 14 units shorter than the bar, 400 - 14 = 386, so one marker takes 56 / 386 of
    /// it, about 0.145.
    /// </summary>
    private const float StarBarWidth = 400, StarTrackWidth = StarBarWidth - 14, StarMarkerSize = 56;

    /// <summary>The share of the star bar that one marker covers: star scores closer than this touch.</summary>
    public const float StarMarkerShare = StarMarkerSize / StarTrackWidth;

    private static readonly AnimationClip Tick = new AnimationClip("Tick", 0.3f)
        .Scale(Self, (0, 1), (0.08f, 1.22f, Ease.OutQuad), (0.3f, 1, Ease.OutBack));

    /// <summary>
    /// Two beats, at 0.1 and 0.35 seconds, then a rest from 0.55 until the loop starts again at 1.
    /// </summary>
    private static readonly AnimationClip Heartbeat = new AnimationClip("Heartbeat", 1).Looping()
        .Scale(Self, (0, 1), (0.1f, 1.2f), (0.25f, 1), (0.35f, 1.12f), (0.55f, 1));

    /// <summary>
    /// "Star" and "Flash" are looked up by node name, so they must match the names given in Marker.
    /// The flash is a picture of 10 units, which the scale of 16 brings to 160 before it shrinks to
    /// nothing.
    /// </summary>
    private static readonly AnimationClip StarLit = new AnimationClip(ScoreStar.LitState, 0.6f)
        .Scale("Star", (0, 1), (0.15f, 1.8f, Ease.OutQuad), (0.6f, 1, Ease.OutBack))
        .Rotation("Star", (0, 72), (0.5f, 0, Ease.OutCubic))
        .Scale("Flash", (0, 0), (0.2f, 16, Ease.OutQuad), (0.6f, 0));

    public static Node Build(ObjectManager objects, CanvasGame hud) =>
        Canvas("CanvasGame", Layer.Screen,
            Canvas("Garden", Layer.Scenery, Scenery("bg_game").As(out objects.m_imageBg)),
            Box(0, 0,
                GoalBoard(hud).At(82, -116),
                Moves(hud).At(-282, -112),
                Lettering("", 30, 176, Hue.Blue).At(-282, -228).As(out hud.m_textLevel),
                StarBar(hud).At(30, -232),
                Lettering("0", 30, 128, Hue.Blue).At(303, -231).As(out hud.m_textScore)).Anchored(Anchor.Top),
            Box(0, 0,
                Picture("tray", 750, 128).Pivoted(Anchor.Bottom),
                RoundButton("pause", hud.ShowPopupSetting, size: 78).At(-318, 58).As(out hud.m_button),
                RoundButton("map", hud.BackToLevel, Hue.Orange, 78).At(-236, 58),
                Boosters(objects, hud).At(0, 86).Scaled(0.9f)).Anchored(Anchor.Bottom),
            RewardButtons.InGame(objects),
            new Node("Scores").As(out hud.m_textScoreParent),
            Canvas("Result", Layer.Popup - 1,
                PopupContainer.For(CompletePopup.Build, nameof(PopupComplete)).As(out hud.m_popupComplete)))
        .Hidden().With(hud);

    /// <summary>The token that flies to the move counter when a video has earned three moves.</summary>
    public static Node ExtraMoves(int count, float size) =>
        Picture("extra_moves", size).Holding(Lettering($"+{count}", size * 0.36f, size * 0.7f, Hue.Blue));

    private static Node Moves(CanvasGame hud)
    {
        // Heartbeat is for a text of exactly one character from 1 to 5. "5" starts it, while "0",
        // "12" and an empty text play the single tick.
        var pulse = new Animator(Tick, Heartbeat);
        var count = Lettering("", 76, 140, Hue.Pink).At(0, -14).With(pulse).As(out hud.m_textMoveCount);
        return Picture("moves_badge").Holding(
            Lettering(Term.Get("Ui_Moves"), 26, 130, Hue.Pink).At(0, 48),
            count.With(new TextWatcher(text => pulse.Play(text is [>= '1' and <= '5'] ? Heartbeat.Name : Tick.Name))));
    }

    private static Node GoalBoard(CanvasGame hud)
    {
        hud.m_missionObjc = GoalWidgets.Other;
        hud.m_missionCharacter = GoalWidgets.Friends;

        // The friends may stick out above the panel, but they slide in from behind its right edge.
        var board = Picture("hud_panel", 574, 172).Holding(
            Box(556, 260, new Node("Goals").At(-56, -10).As(out hud.m_missionParent)).Clipping());
        // Both fields hold the same "Goals" node, so moving the board moves the goals and leaves
        // the panel in place.
        hud.m_missionBoard = hud.m_missionParent;
        return board;
    }

    private static Node StarBar(CanvasGame hud)
    {
        // The stars have to exist before the bar is filled, because Marker builds one node around
        // each of them.
        hud.m_star = [new(), new(), new()];
        return Bar(StarBarWidth, out hud.m_starBar)
            .Holding(Box(StarTrackWidth, 0, hud.m_star.Select(Marker)).As(out hud.m_starBarParent));
    }

    /// <summary>
    /// A marker has no width of its own and starts at the left end of the track, so the three share
    /// one spot until they are moved.
    /// </summary>
    private static Node Marker(ScoreStar star)
    {
        (star.m_starOn, star.m_starOff) = (Art.Get("star_on"), Art.Get("star_off"));
        return Box(0, 0,
                Picture("glow", 10).Named("Flash").Tinted(Palette.Gold),
                Picture("star_off", StarMarkerSize).Named("Star").At(0, 3).As(out star.m_star),
                Celebration.Sparkles(0.1f).Scaled(0.7f).Hidden().As(out Node sparkles))
            .Anchored(Anchor.Left)
            .With(star, new Animator(StarLit), new Watcher<bool>(() => star.m_isStarOn, on => sparkles.IsActive = on));
    }
}
