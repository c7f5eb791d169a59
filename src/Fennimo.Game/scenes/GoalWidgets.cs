/*
 * Builds the node templates that show a goal: an animated friend with an order card for each kind,
 * and two plain cards for popups. Each build makes a fresh MissionObject and hands the image,
 * count label and check mark to its fields through out parameters, so that the object can fill
 * them later. The friends' animation clips are made once with the template and address their nodes
 * by name. The static members depend on their order here, as Kinds must be set before Friends and
 * Other are built from it.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>The pictures of a goal: on the HUD a friend who has ordered it, in the popups a card.</summary>
public static class GoalWidgets
{
    /// <summary>
    /// Node names that tie the clips to the tree built in FriendTemplate. A clip finds its target
    /// by these, so both sides must use the same constant.
    /// </summary>
    private const string Friend = "Friend", Order = "Order", Icon = "Icon";
    /// <summary>
    /// Goal ids that stand for neither a piece colour nor an obstacle; TaskTerm picks their wording
    /// by them.
    /// </summary>
    private const int LineGoal = 50, BombGoal = 51, ScoreGoal = 52;

    /// <summary>In the order of <see cref="MissionObject.m_animationNames"/>.</summary>
    private static readonly string[] States = ["Idle", "Collected", "Fail", "Fear", "Appear", "Clear", "Happy"];

    /// <summary>
    /// Falls from 2.6 times its size to 0.8 at 0.18 seconds, then springs to full size at 0.5. The
    /// fade-in is over by 0.08, so the fall itself is visible.
    /// </summary>
    private static readonly AnimationClip Stamp = new AnimationClip("Stamp", 0.5f)
        .Scale(Self, (0, 2.6f), (0.18f, 0.8f, Ease.InQuad), (0.5f, 1, Ease.OutBack))
        .Opacity(Self, (0, 0), (0.08f, 1));

    /// <summary>
    /// The position in this list sets each friend's blink time. A new kind needs a sprite for each
    /// of the moods idle, blink, happy, fail, fear and clear.
    /// </summary>
    public static IReadOnlyList<string> Kinds { get; } = ["bunny", "chick", "frog", "cat", "bear", "hedgehog"];

    public static Template[] Friends { get; } = [.. Kinds.Select(FriendTemplate)];

    /// <summary>Fennimo takes the orders that no friend does.</summary>
    public static Template Other { get; } = FriendTemplate("fennimo", Kinds.Count);

    public static Template PopupCard { get; } = new("Goal", () => Card(156, new MissionObject()));

    /// <summary>A card that also says what to do with its picture.</summary>
    public static Template BriefingCard { get; } = new("Goal", () =>
    {
        // Made inside the lambda, so that each card built has its own goal. The watcher below
        // holds on to it and rewrites the task whenever the mission id changes, since the id is
        // not yet known at building time.
        var goal = new MissionObject();
        return Card(190, goal).Holding(
            Text("", 23, 112).Tinted(Palette.SoftInk).At(0, 70).As(out Label task)
                .With(new Watcher<int>(() => goal.m_missionId, id => task.Text = Term.Get(TaskTerm(id)))));
    });

    /// <summary>
    /// Ids below MaxColors are piece colours and are matched. Obstacles without an arm of their own
    /// fall through to the general wording for clearing.
    /// </summary>
    private static string TaskTerm(int missionId) => missionId switch
    {
        < LevelMapJson.MaxColors => "Ui_Task_Match",
        LineGoal or BombGoal => "Ui_Task_SetOff",
        ScoreGoal => "Ui_Task_Score",
        ObstacleId.IcePop => "Ui_Task_Uncover",
        ObstacleId.Jam => "Ui_Task_Spread",
        ObstacleId.Bottle or ObstacleId.HoneyJar => "Ui_Task_Deliver",
        ObstacleId.Teddy => "Ui_Task_Rescue",
        ObstacleId.Berry or ObstacleId.Gingerbread or ObstacleId.Snail => "Ui_Task_Collect",
        _ => "Ui_Task_Clear",
    };

    /// <summary>
    /// The parts are placed from the bottom edge, so the taller briefing card (190 against 156)
    /// gains its room at the top. The count and the check mark share one spot, and the mark starts
    /// hidden.
    /// </summary>
    private static Node Card(float height, MissionObject goal) =>
        Picture("card", 124, height).With(goal).Holding(
            OnTile(92, out goal.m_imageMission).Anchored(Anchor.Bottom).At(0, 101),
            Text("", 36, 106).Anchored(Anchor.Bottom).At(0, 33).As(out goal.m_textMissionCount),
            CheckMark(52).Anchored(Anchor.Bottom).At(0, 33).As(out goal.m_missionChecker));

    /// <summary>The pieces are drawn for the dark board, and the pale ones would be lost on a card.</summary>
    private static Node OnTile(float size, out Image? icon) =>
        Picture("rounded", size, size).Tinted(Palette.Tile).Holding(Slot(size * 0.86f).As(out icon));

    /// <summary>
    /// Hidden at first; its spring-in motion belongs to the moment it is shown.
    /// </summary>
    private static Node CheckMark(float size) => Picture("check_mark", size).Playing(Motion.SpringIn).Hidden();

    private static Template FriendTemplate(string kind, int index)
    {
        // Made once for each kind, outside the lambda, and shared by the nodes built from the
        // template. The blink starts at 1 second for index 0 and at 3.4 for Fennimo at index 6,
        // ending 0.14 later. It has to fit into the 4 seconds of the Idle clip: index 8 would
        // start at 4.2, past its end.
        var clips = Clips(mood => Art.Get($"friend_{kind}_{mood}"), blinkTime: 1 + index * 0.4f);
        return new Template($"Goal_{kind}", () =>
        {
            // The state names must match the names of the clips. The Collected clip plays the
            // first entry of m_audioClips, so that array must not be empty.
            var goal = new MissionObject
            {
                m_animationNames = States,
                m_audioClips = [Sounds.FriendChirp],
                m_auidoHappyClips = [Sounds.FriendCheer],
            };
            // The goal sits on the root beside the animator, because the sound event of the
            // Collected clip looks for it on the node it is given. The friend pivots at its bottom
            // edge, so that it squashes and sways from its feet.
            return Box(128, 140,
                    Picture($"friend_{kind}_idle", 104).Named(Friend).Pivoted(Anchor.Bottom).At(10, -26),
                    Picture("card", 124, 50).Named(Order).At(0, -38).Holding(
                        Text("", 32, 66).At(27, 2).As(out goal.m_textMissionCount),
                        OnTile(60, out goal.m_imageMission).Named(Icon).At(-38, 5),
                        GoalMet().At(27, 4).As(out goal.m_missionChecker)))
                .With(goal, new Animator(clips), new AnimatorCallback());
        });
    }

    /// <summary>
    /// A box without size that groups the stamp, the sparkles and the cheer, so that showing this
    /// one node brings in the whole celebration.
    /// </summary>
    private static Node GoalMet() =>
        Box(0, 0, Picture("check_mark", 52).Playing(Stamp), Celebration.Sparkles(0.18f).Scaled(0.6f))
            .With(new AudioCue(Sounds.FriendCheer)).Hidden();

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
