/*
 * Runs one offer at a time through a chain of callbacks: the coin's flight ends in OfferFreeCoin,
 * whose clip then starts the countdown routine. The countdown and the video's answer compete for
 * the coins in m_goldPigCoin, and m_isWatchingForFreeCoin holds the countdown while a video is
 * open. Either outcome plays the hide clip, which ends in InitFreeGoldPigCoin, the same reset that
 * precedes a new offer.
 */
using System.Globalization;

namespace Fennimo.Game;

// A gold-pig coin found on the board waits on a button for a while: a video turns it into coins, else the pig gets it.
public sealed partial class ObjectManager
{
    private const string HideFreeCoin = "HideGoldPigFreeCoinButton";

    public Label? m_textGoldPigTimer;
    public Label? m_textFreeGoldPigCoin;
    public Node? m_getGoldPigCoin;
    public Node? m_buttonFreeGoldPigCoin;
    public AnimatorCallback? m_animatorGoldPigFreeCoin;
    public float m_goldPigLimitTime = 15;
    public int m_goldPigCoin;

    private Routine? m_coGoldPigTimer;
    private Tween? m_freeCoinFlight;

    /// <summary>The offer stands still until the video's answer, so that its coins go to one place only.</summary>
    private bool m_isWatchingForFreeCoin;

    /// <summary>Starts an offer, in place of any earlier one.</summary>
    public void ShowFreeGoldPigCoin()
    {
        InitFreeGoldPigCoin();
        // Integer division drops the last digit, so a draw of 137 offers 130 coins.
        m_goldPigCoin = Dice.Game.Between(50, 200) / 10 * 10;
        m_textFreeGoldPigCoin?.Text = $"x{m_goldPigCoin}";
        if (IsLevelWon || m_getGoldPigCoin is not { } coin || m_buttonFreeGoldPigCoin is not { } button) return;

        coin.IsActive = true;
        ShowFreeCoinTime(m_goldPigLimitTime);
        FxManager.Instance.PlayFx(FxManager.Instance.m_goldPigCoin, 1, 0);
        m_freeCoinFlight = coin.Sequence()
            .Append(coin.ScaleTo(1, 0.3f))
            .Append(coin.PunchScale(new Vector2(0.1f), 0.2f))
            .AppendInterval(0.5f)
            .Append(coin.ScaleTo(0.5f, 1).Eased(Ease.InOutBack))
            .Join(coin.WorldMoveTo(button.WorldPosition, 1).Eased(Ease.InOutBack))
            .OnComplete(OfferFreeCoin);
    }

    public void InitFreeGoldPigCoin()
    {
        // A countdown stopped here never reaches its deposit, so an offer still waiting ends
        // without paying the pig.
        m_coGoldPigTimer?.Stop();
        m_freeCoinFlight?.Kill();
        PlayOnFreeCoinButton("IdleGoldPigFreeCoinButton", isOffered: false);
        m_getGoldPigCoin?.Hidden().Scaled(0).At(0, 0);
    }

    public void OnGetGoldPigFreeCoin()
    {
        if (m_isWatchingForFreeCoin) return;
        // Copied because a new offer during the video would overwrite the field.
        var coins = m_goldPigCoin;
        PuzzleManager.Instance?.SelectItem(ItemType.None);
        m_isWatchingForFreeCoin = true;
        AdsManager.Instance.ShowRewardVideo(isEarned =>
        {
            m_isWatchingForFreeCoin = false;
            if (!isEarned) return;
            // With the flag down again, a countdown left running would deposit the same coins in
            // the pig. After a refused video it does run on, from the time that was left.
            m_coGoldPigTimer?.Stop();
            PlayOnFreeCoinButton(HideFreeCoin, isOffered: false, InitFreeGoldPigCoin);
            PopupGetFreeCoin.Give(coins);
        });
    }

    private void OfferFreeCoin()
    {
        FxManager.Instance.PlayFx(FxManager.Instance.m_changeItem, 1, 0);
        m_getGoldPigCoin?.IsActive = false;
        // The button takes presses while this clip still plays. If a video is open when the
        // countdown starts, the countdown waits at its full limit.
        PlayOnFreeCoinButton(
            "ShowGoldPigFreeCoinButton", isOffered: true, () => m_coGoldPigTimer = StartRoutine(coGoldPigTimer()));
    }

    private IEnumerator<Resume> coGoldPigTimer()
    {
        var limit = m_goldPigLimitTime;
        // An open video outranks the other two conditions, so neither lost time nor a won level
        // pays the pig before the answer. Otherwise a win ends the wait at once.
        while (m_isWatchingForFreeCoin || (limit > 0 && !IsLevelWon))
        {
            ShowFreeCoinTime(limit);
            yield return Resume.NextFrame;
            if (!m_isWatchingForFreeCoin) limit -= World.Clock.Delta;
        }

        // Read before the deposit, which may itself fill the pig: 950 of 1000 coins plus 80 had
        // room, yet the pig is full afterwards.
        var hadRoom = !GoldPig.IsFull;
        GoldPig.Deposit(m_goldPigCoin);
        PlayOnFreeCoinButton(HideFreeCoin, isOffered: false, InitFreeGoldPigCoin);
        if (IsLevelWon || !IsInGame()) SetGoldPigData();
        else TossCoinToPig(hadRoom);
    }

    /// <summary>The clips' events redraw the bank when the coin has gone in.</summary>
    private void TossCoinToPig(bool hadRoom) => m_animatorGoldPigInGame?.Play(
        "GoldPigFreeCoin",
        () => m_animatorGoldPigInGame.Play(hadRoom ? "GoldPigFreeCoin2" : "GoldPigFreeCoin3", null));

    private void PlayOnFreeCoinButton(string clipName, bool isOffered, Action? done = null)
    {
        m_buttonFreeGoldPigCoin?.Get<Button>()!.Enabled = isOffered;
        m_animatorGoldPigFreeCoin?.Stop();
        m_animatorGoldPigFreeCoin?.Play(clipName, done);
    }

    /// <summary>Shows the seconds to a tenth, making a new text only when the one shown changes.</summary>
    private void ShowFreeCoinTime(float seconds)
    {
        if (m_textGoldPigTimer is not { } label) return;
        Span<char> shown = stackalloc char[64];
        // The invariant culture keeps a decimal point in every language, so 9.26 shows as "9.3s".
        if (!seconds.TryFormat(shown, out var length, "0.0", CultureInfo.InvariantCulture)) return;
        shown[length++] = 's';
        if (!label.Text.AsSpan().SequenceEqual(shown[..length])) label.Text = new string(shown[..length]);
    }
}
