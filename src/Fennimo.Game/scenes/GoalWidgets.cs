using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The pictures of a goal: on the HUD a friend who has ordered it, in the popups a card.</summary>
public static class GoalWidgets
{
    private const string Friend = "Friend", Order = "Order", Icon = "Icon";

    /// <summary>In the order of <see cref="MissionObject.m_animationNames"/>.</summary>
    private static readonly string[] States = ["Idle", "Collected", "Fail", "Fear", "Appear", "Clear", "Happy"];

    public static IReadOnlyList<string> Kinds { get; } = ["bunny", "chick", "frog", "cat", "bear", "hedgehog"];

    public static Template[] Friends { get; } = [.. Kinds.Select(FriendTemplate)];

    /// <summary>For a goal that no friend orders.</summary>
    public static Template Plain { get; } = new("Goal", () => Card(isAnimated: false));

    public static Template PopupCard { get; } = new("Goal", () => Card(isAnimated: true));

    private static Node Card(bool isAnimated)
    {
        var goal = new MissionObject();
        var icon = Slot(88).At(0, 22).As(out goal.m_imageMission);
        return Picture("card", 124, 156).With(goal).Holding(
            isAnimated ? icon.Playing(Motion.Breathe) : icon,
            Text("", 36, 106).At(0, -44).As(out goal.m_textMissionCount),
            CheckMark(56).At(0, -44).As(out goal.m_missionChecker));
    }

    private static Node CheckMark(float size) => Picture("check_mark", size).Playing(Motion.SpringIn).Hidden();

    private static Template FriendTemplate(string kind, int index)
    {
        var clips = Clips(mood => Art.Get($"friend_{kind}_{mood}"), blinkTime: 1 + index * 0.45f);
        return new Template($"Goal_{kind}", () =>
        {
            var goal = new MissionObject
            {
                m_animationNames = States,
                m_audioClips = [Sounds.FriendChirp],
                m_auidoHappyClips = [Sounds.FriendCheer],
            };
            return Box(128, 140,
                    Picture($"friend_{kind}_idle", 104).Named(Friend).Pivoted(Anchor.Bottom).At(10, -26),
                    Picture("card", 126, 50).Named(Order).At(0, -38).Holding(
                        Text("", 32, 66).At(26, 2).As(out goal.m_textMissionCount),
                        CheckMark(48).At(26, 4).With(new AudioCue(Sounds.FriendCheer)).As(out goal.m_missionChecker),
                        Slot(62).Named(Icon).At(-36, 8).As(out goal.m_imageMission)))
                .With(goal, new Animator(clips), new AnimatorCallback());
        });
    }

    /// <param name="blinkTime">Differs from friend to friend, so that a row of them does not blink as one.</param>
    private static AnimationClip[] Clips(Func<string, Sprite> face, float blinkTime) =>
    [
        new AnimationClip("Idle", 4).Looping()
            .Squash(Friend, (0, 1), (1, 1.03f), (2, 1), (3, 1.03f), (4, 1))
            .Sprites(Friend, (blinkTime, face("blink")), (blinkTime + 0.14f, face("idle"))),
        new AnimationClip("Collected", 0.45f)
            .Sprites(Friend, (0, face("happy")))
            .Squash(Friend, (0, 1), (0.07f, 0.86f), (0.2f, 1.1f), (0.45f, 1, Ease.OutBack))
            .Scale(Icon, (0, 1), (0.08f, 1.3f), (0.35f, 1, Ease.OutBack))
            .Event(0.1f, node => FxManager.Instance.PlayFx(node.Get<MissionObject>()!.m_audioClips[0])),
        new AnimationClip("Fail", 1.2f).Looping()
            .Sprites(Friend, (0, face("fail")))
            .Squash(Friend, (0, 0.94f), (0.15f, 1), (0.3f, 0.95f), (0.45f, 1), (1.2f, 0.94f)),
        new AnimationClip("Fear", 1.2f).Looping()
            .Sprites(Friend, (0, face("fear")))
            .X(Friend, (0, 0), (0.05f, 2), (0.15f, -2), (0.25f, 2), (0.35f, -2), (0.45f, 2), (0.55f, -2), (0.6f, 0)),
        new AnimationClip("Appear", 1.3f)
            .Sprites(Friend, (0, face("happy")))
            .Y(Self, (0, 0), (0.18f, 12, Ease.OutQuad), (0.36f, 0, Ease.InQuad), (0.54f, 9, Ease.OutQuad),
                (0.72f, 0, Ease.InQuad), (0.87f, 5, Ease.OutQuad), (1.02f, 0, Ease.InQuad))
            .Squash(Friend, (1, 1), (1.1f, 0.9f), (1.3f, 1, Ease.OutBack)),
        new AnimationClip("Clear", 0.9f).Looping()
            .Sprites(Friend, (0, face("clear")))
            .Squash(Friend, (0, 0.92f), (0.22f, 1.08f), (0.45f, 0.92f), (0.67f, 1.08f), (0.9f, 0.92f))
            .Rotation(Friend, (0, -6), (0.45f, 6), (0.9f, -6)),
        new AnimationClip("Happy", 0.6f)
            .Sprites(Friend, (0, face("happy")))
            .Rotation(Friend, (0, 0), (0.15f, 7), (0.4f, -7), (0.6f, 0)),
    ];
}
