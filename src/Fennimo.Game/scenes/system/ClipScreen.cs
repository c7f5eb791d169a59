/*
 * Builds the screen of the rewarded clip and stages its cartoon from keyframes. Build wires the
 * frame, buttons and sound to a RewardedClip, and Kitchen sets the scene from the oven, the
 * layers, the cherry and the friends. Each actor plays its own animation of length
 * VideoClip.Seconds, so they keep together only because their keys use the same seconds. Layers
 * and CherryLands hold the shared moments. The static fields fetch their sprites when the class is
 * initialised, so the art must be available by then.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>
/// The rewarded clip: the oven tosses Fennimo three layers of cake, and the friends cheer the cherry.
/// </summary>
public static class ClipScreen
{
    /// <summary>
    /// The moment the whole scene turns on: whisking stops, the confetti bursts and the cheering
    /// starts. The last layer lands at 2.9 and the cherry starts falling at 3.2, so an earlier
    /// value would soon make them overlap.
    /// </summary>
    private const float CherryLands = 3.7f;

    private static readonly Vector2 Stand = new(0, -168), OvenDoor = new(250, -100);
    /// <summary>
    /// The order gives the seats from left to right. Each name needs an idle and a clear sprite.
    /// </summary>
    private static readonly string[] Audience = ["bunny", "bear", "cat", "chick", "frog"];

    /// <summary>The height of each layer above the stand, and the moment at which it leaves the oven.</summary>
    private static readonly (string Sprite, float Height, float Time)[] Layers =
        [("cake_layer_1", 58, 0.9f), ("cake_layer_2", 120, 1.6f), ("cake_layer_3", 176, 2.3f)];

    /// <summary>
    /// Rocks by three degrees until the cherry lands, straightens up within a tenth of a second,
    /// then hops in the cheering sprite.
    /// </summary>
    private static readonly AnimationClip Whisking = new AnimationClip("Whisking", VideoClip.Seconds)
        .Rotation(Self, [.. Swings(0, CherryLands, every: 0.17f, -3, 3), (CherryLands + 0.1f, 0)])
        .Y(Self, Swings(CherryLands, VideoClip.Seconds, every: 0.21f, 0, 36))
        .Sprites(Self, (CherryLands, Art.Get("fennimo_cheer")));

    /// <summary>
    /// Each squash starts 0.25 seconds before a layer leaves, so the oven's rebound peaks just as
    /// the layer flies out. Static fields are initialised from top to bottom, so Layers has to stay
    /// above this one.
    /// </summary>
    private static readonly AnimationClip Baking = new AnimationClip("Baking", VideoClip.Seconds)
        .Sprites(Self, (0.3f, Art.Get("clip_oven_lit")))
        .Squash(Self, [.. Layers.SelectMany(layer => Spring(layer.Time - 0.25f))]);

    private static readonly AnimationClip CherryFalls = new AnimationClip("CherryFalls", VideoClip.Seconds)
        .Y(Self, (CherryLands - 0.5f, 400), (CherryLands, 0, Ease.InQuad))
        .Squash(Self, Spring(CherryLands));

    private static readonly ParticleStyle Confetti = new(Art.Get("fx_confetti"), Art.Get("sparkle"))
    {
        Count = 60,
        Delay = CherryLands,
        Life = (1, 1.4f),
        Size = (16, 32),
        Speed = (350, 950),
        Direction = (20, 160),
        Drag = 2.2f,
        Gravity = new Vector2(0, -420),
        Spin = (-400, 400),
        Colors = [Palette.Gold, Palette.Pink, Palette.Sky, Color.White],
    };

    public static Node Build(VideoClip video)
    {
        // Must exist before the nodes, because building them fills its progress and countdown
        // fields and hands its Close to the button.
        var clip = new RewardedClip(video);
        return new Node(nameof(RewardedClip),
                Kit.Dimmer(darkness: 1),
                Kit.Lettering(Term.Get("Clip_Title"), 46, 680, Hue.Pink).At(0, 440),
                Kitchen().Playing(Motion.FadeIn).With(new Button(video.Tap) { Squashes = false }),
                Kit.Bar(560, out clip.m_progress, Hue.Pink).At(0, -440),
                Kit.Lettering(Term.Get("Clip_Hint"), 30, 680).At(0, -505),
                Kit.Picture("round_orange", 92).At(-312, 312)
                    .Holding(Kit.Lettering("", 48, 70, Hue.Orange).At(0, 4).As(out clip.m_textCountdown)),
                Kit.RoundButton("close", clip.Close, Hue.Pink, 92).At(312, 312))
            .Stretched()
            .With(clip, new AudioSource(Sounds.VideoJingle) { PlaysWhenEnabled = FxManager.IsOn });
    }

    /// <summary>
    /// Later children are drawn over earlier ones, so the layers cover the stand.
    /// </summary>
    private static Node Kitchen() => Kit.Picture("clip_stage").Named("Kitchen").Clipping().Holding(
    [
        Kit.Picture("clip_oven", 236).Pivoted(Anchor.Bottom).At(OvenDoor.X, -198).Playing(Baking),
        Kit.Picture("cake_stand", 280).At(Stand),
        Kit.Picture("fennimo_whisk", 270).Pivoted(Anchor.Bottom).At(-244, -206).Playing(Whisking),
        .. Layers.Select(layer => CakeLayer(layer.Sprite, Stand + new Vector2(0, layer.Height), layer.Time)),
        Kit.Picture("cake_cherry").At(Stand + new Vector2(0, 227)).Playing(CherryFalls),
        .. Audience.Select(Friend),
        new Node().At(0, 60).With(new Emitter(Confetti) { IsUnscaled = true }),
    ]);

    private static Node CakeLayer(string sprite, Vector2 place, float time)
    {
        // Keys are offsets from the resting place, so the throw starts at the door's offset and
        // ends at 0. The first layer rests at (0, -110) and therefore starts at (250, 10).
        var (fromOven, top, lands) = (OvenDoor - place, time + 0.3f, time + 0.6f);
        // A scale of 0 hides the layer until its throw. Easing out on the way up and in on the way
        // down gives the height the curve of a toss.
        return Kit.Picture(sprite).At(place).Playing(new AnimationClip("Tossed", VideoClip.Seconds)
            .Scale(Self, (time, 0), (top, 1, Ease.OutQuad))
            .X(Self, (time, fromOven.X), (lands, 0, Ease.OutQuad))
            .Y(Self, (time, fromOven.Y), (top, 190, Ease.OutQuad), (lands, 0, Ease.InQuad))
            .Rotation(Self, (time, -40), (lands, 0))
            .Squash(Self, Spring(lands)));
    }

    private static Node Friend(string kind, int seat)
    {
        // Each seat is a little later than the one before, so arrivals and cheers run along the
        // row from left to right.
        var (arrives, cheers) = (0.2f + 0.12f * seat, CherryLands + 0.06f * seat);
        // Seat 2 is the middle of five, with the outer ones at -292 and 292; another friend would
        // need a new centre.
        return Kit.Picture($"friend_{kind}_idle", 140).At(146 * (seat - 2), -322).Playing(
            new AnimationClip("Watching", VideoClip.Seconds)
                .Y(Self, (arrives, -140), (arrives + 0.35f, 0, Ease.OutBack))
                .Y(Self, Swings(cheers, VideoClip.Seconds, every: 0.18f, 0, 12))
                .Sprites(Self, (cheers, Art.Get($"friend_{kind}_clear"))));
    }

    /// <summary>A squash and its rebound.</summary>
    private static Keyframe[] Spring(float time) =>
        [(time, 1), (time + 0.1f, 0.86f), (time + 0.26f, 1.07f), (time + 0.4f, 1)];

    /// <summary>
    /// Alternates two values at a fixed interval, starting with the first and never passing the
    /// end: 0 to 3.7 every 0.17 gives 22 keys, the last at 3.57. The end itself may get no key, so
    /// Whisking adds its own to come to rest.
    /// </summary>
    private static Keyframe[] Swings(float from, float until, float every, float first, float second) =>
    [
        .. Enumerable.Range(0, (int)((until - from) / every) + 1)
            .Select(Keyframe (i) => (from + i * every, i % 2 == 0 ? first : second)),
    ];
}
