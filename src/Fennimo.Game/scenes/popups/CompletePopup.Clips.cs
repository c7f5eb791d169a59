/*
 * Builds the popup's animation clips once, in static fields: StarClips for zero to three rating
 * stars landing, DropClips for the stars and coins that fall into the gift box and the pig. Clips
 * reach their nodes by name, so the strings used here must match the names given in Stars and
 * Savings. Their events fetch CompleteStar, GiftStar and GoldPigCoin from the node they are
 * handed, which is why those sit beside the Animator.
 */
namespace Fennimo.Game;

public static partial class CompletePopup
{
    private const int MaxStars = 3;
    private const float DropTime = 0.45f, DropGap = 0.3f;
    private const string Pig = "Pig", FlyingStar = "FlyingStar", FlyingCoin = "FlyingCoin", NoDrops = "NoDrops";

    /// <summary>
    /// Must stay above StarClips: static fields are set in textual order, and StarsLanding reads
    /// this array while StarClips is being filled. It needs an entry for each of the MaxStars
    /// stars.
    /// </summary>
    private static readonly Action<CompleteStar>[] StarSounds =
        [star => star.PlayRating1(), star => star.PlayRating2(), star => star.PlayRating3()];

    private static readonly AnimationClip[] StarClips = [.. Enumerable.Range(0, MaxStars + 1).Select(StarsLanding)];

    /// <summary>
    /// Ten clips: NoDrops, then each count from one to three with zero to count coins spilled,
    /// which adds 2 + 3 + 4.
    /// </summary>
    private static readonly AnimationClip[] DropClips =
    [
        Dropping(NoDrops, count: 0, spilled: 0),
        .. from count in Enumerable.Range(1, MaxStars)
           from spilled in Enumerable.Range(0, count + 1)
           select Dropping(PopupComplete.PigState(count, spilled), count, spilled),
    ];

    /// <summary>
    /// Stars 0, 1 and 2 land at 0.75, 1.2 and 1.65 seconds; Stars delays the sparkles by the same
    /// times.
    /// </summary>
    private static float LandingTime(int star) => 0.75f + 0.45f * star;

    private static AnimationClip StarsLanding(int count)
    {
        var clip = new AnimationClip(PopupComplete.StarsState(count), LandingTime(count - 1) + 0.3f);
        for (var i = 0; i < count; i++)
        {
            var (star, time, play) = ($"Star{i}", LandingTime(i), StarSounds[i]);
            clip.Opacity(star, (time - 0.25f, 0), (time - 0.15f, 1))
                .Scale(star, (time - 0.25f, 2.8f), (time, 0.88f, Ease.InQuad), (time + 0.25f, 1, Ease.OutBack))
                .Rotation(star, (time - 0.25f, 60), (time, 0))
                .Event(time, node => play(node.Get<CompleteStar>()!));
        }

        return Hiding(clip, from: count, "Star", "Sparkles");
    }

    /// <summary>Each new star drops into the gift box, and a coin into the pig or, when it is full, off it.</summary>
    private static AnimationClip Dropping(string name, int count, int spilled)
    {
        var clip = new AnimationClip(name, count * DropGap + 2 * DropTime);
        for (var i = 0; i < count; i++)
        {
            var (star, coin, landing) = ($"{FlyingStar}{i}", $"{FlyingCoin}{i}", i * DropGap + DropTime);
            // The parent node is offset by CardX the other way, so stars and coins alike set out
            // from the middle of the dialog.
            Fall(clip, star, landing, fromX: CardX).Scale(star, (landing, 1), (landing + 0.1f, 0))
                .Event(landing, node => node.Get<GiftStar>()!.SetStarCount());
            // The squash is over 0.28 seconds after the landing, just before the next coin lands
            // 0.3 seconds (DropGap) later.
            Fall(clip, coin, landing, fromX: -CardX)
                .Squash(Pig, (landing, 1), (landing + 0.08f, 0.88f), (landing + 0.28f, 1, Ease.OutBack));
            // The last coins are the ones that spill: with count 3 and spilled 1, the coins
            // landing at 0.45 and 0.75 seconds go in and the one at 1.05 bounces off.
            if (i < count - spilled) Swallow(clip, coin, landing);
            else Spill(clip, coin, landing);
        }

        return Hiding(clip, from: count, FlyingStar, FlyingCoin);
    }

    /// <summary>Keeps the numbered nodes that the clip has no use for out of sight.</summary>
    private static AnimationClip Hiding(AnimationClip clip, int from, params string[] names)
    {
        for (var i = from; i < MaxStars; i++)
        {
            foreach (var name in names) clip.Opacity($"{name}{i}", (0, 0));
        }

        return clip;
    }

    private static AnimationClip Fall(AnimationClip clip, string node, float landing, float fromX) => clip
        .Scale(node, (landing - DropTime, 0), (landing - DropTime + 0.12f, 1))
        .X(node, (landing - DropTime, fromX), (landing, 0, Ease.OutSine))
        .Y(node, (landing - DropTime, 290), (landing, 0, Ease.InBack));

    private static void Swallow(AnimationClip clip, string coin, float landing) => clip
        .Scale(coin, (landing, 1), (landing + 0.1f, 0))
        .Sprites(Pig, (landing, Art.Get("pig_happy")))
        .Event(landing, node => node.Get<GoldPigCoin>()!.PlayCoinEffect())
        .Event(landing, node => node.Get<GoldPigCoin>()!.SetStarCount());

    private static void Spill(AnimationClip clip, string coin, float landing) => clip
        .X(coin, (landing, 0), (landing + DropTime, 150, Ease.Linear))
        .Y(coin, (landing, 0), (landing + DropTime, -120, Ease.InBack))
        .Opacity(coin, (landing + 0.25f, 1), (landing + DropTime, 0))
        .Sprites(Pig, (landing, Art.Get("pig_full")))
        .Event(landing, node => node.Get<GoldPigCoin>()!.PlayOutCoinEffect());
}
