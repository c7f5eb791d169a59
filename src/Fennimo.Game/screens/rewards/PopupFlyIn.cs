namespace Fennimo.Game;

/// <summary>
/// Shows a reward flying into the player's counters. The whole reward is stored in the step that opens the popup; the
/// flight only counts the labels up, so nothing that happens to it can cost the player anything.
/// </summary>
public abstract class PopupFlyIn : PopupReward
{
    protected const float CoinFlightTime = 0.5f;

    public Node[] m_coins = [];
    public float m_flyDelay = 0.1f;

    /// <summary>The size in which a picture lands.</summary>
    public Vector2 m_sizeDelta;
    public AnimatorCallback m_animatorCallback = null!;
    public Node m_endPoint = null!;

    /// <summary>The coin counter, which jumps when a coin lands in it.</summary>
    public Node m_buttonShop = null!;
    public Label m_textCoin = null!;
    public Label m_textGiveCoin = null!;
    public AudioClip? m_audioFreeCoinStart;
    public AudioClip? m_audioFreeCoinEnd;
    public int m_giveCoin = 100;

    private bool m_isCredited;

    public void PlayFreeCoinStart() => Play(m_audioFreeCoinStart);

    public void PlayFreeCoinEnd() => Play(m_audioFreeCoinEnd);

    /// <summary>Opens a fresh popup. An earlier one, whose reward is already safe, makes way for it.</summary>
    protected static T? OpenAfresh<T>(Node? container) where T : PopupFlyIn
    {
        if (container is { IsActive: true }) container.Open<T>()?.Close(isSound: false);
        return container?.Open<T>();
    }

    protected static void Bump(Node counter)
    {
        counter.KillTweens(complete: true);
        counter.PunchScale(new Vector2(0.12f), 0.2f);
    }

    protected override void OnCreate() => StartRoutine(CreditWhenSetUp());

    protected override void OnStart()
    {
        base.OnStart();
        CreditOnce();
        m_textGiveCoin.Text = $"+{m_giveCoin}";
        ShowCoins(stillFlying: m_giveCoin);
    }

    protected override void OnDisable() => CreditOnce();

    protected virtual void Credit() => Purse.Credit(Prize.Coins, m_giveCoin);

    protected void CreditOnce()
    {
        if (m_isCredited) return;
        m_isCredited = true;
        Purse.Settle(Credit);
    }

    /// <summary>Plays the opening animation, then hands its pictures over to the flights.</summary>
    protected void PlayOpening(string clipName, Action startFlights) => m_animatorCallback.Play(clipName, () =>
    {
        m_animatorCallback.Get<Animator>()!.Enabled = false;
        startFlights();
    });

    /// <summary>Flies the coins one after another, each worth its share of the reward.</summary>
    protected void FlyCoins(Node[] coins)
    {
        for (var i = 0; i < coins.Length; i++)
        {
            var stillFlying = (int)((long)m_giveCoin * (coins.Length - 1 - i) / coins.Length);
            Fly(coins[i], m_endPoint, CoinFlightTime, delay: i * m_flyDelay).OnComplete(() =>
            {
                PlayFreeCoinEnd();
                ShowCoins(stillFlying);
                Bump(m_buttonShop);
            });
        }
    }

    protected Tween Fly(Node picture, Node target, float duration, float delay)
    {
        var size = picture.Size;
        picture.WorldMoveTo(target.WorldPosition, duration).Eased(Ease.InOutBack).Delay(delay);
        return picture.ValueTo(_ => 0, (node, t) => node.Size = Vector2.Lerp(size, m_sizeDelta, t), 1, duration)
            .Delay(delay).OnComplete(() => picture.IsActive = false);
    }

    protected void CloseAfter(float seconds) => After(seconds, () => Close(isSound: false));

    private void ShowCoins(int stillFlying) => m_textCoin.Text = $"{Purse.Count(Prize.Coins) - stillFlying}";

    /// <summary>An opener has until the end of its step to set the amounts.</summary>
    private IEnumerator<Resume> CreditWhenSetUp()
    {
        yield return Resume.AtEndOfFrame;
        CreditOnce();
    }
}
