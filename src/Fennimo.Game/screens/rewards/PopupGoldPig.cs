/*
 * Draws the bank through SetInit and, if a countdown was already started, runs its own clock
 * beside the one in ObjectManager. When that clock runs out it empties the pig and calls SetInit
 * again for the empty state.
 */
namespace Fennimo.Game;

/// <summary>How full the gold pig is and, once it is full, how long it stays so.</summary>
public sealed class PopupGoldPig : PopupCommon
{
    public Label m_textDesc = null!;
    public Node m_imageProgressBg = null!;
    public Image m_imageProgress = null!;

    // The bar's two markers, placed from its left end.
    public Node m_coin1 = null!;
    public Node m_coin2 = null!;
    public Label m_textCoin1 = null!;
    public Label m_textCoin2 = null!;
    public Label m_textTimer = null!;
    public Label m_textBank = null!;
    public Image m_imagePig = null!;

    public void SetInit()
    {
        var (firstMarker, width) = (ConfigManager.Instance.GOLD_PIG_COIN1, m_imageProgressBg.Extent.X);
        // A first marker of 500 with a capacity of 1000 stands halfway along the bar.
        m_coin1.At(width * firstMarker / GoldPig.Capacity, 0);
        m_coin2.At(width, 0);
        m_textCoin1.Text = $"{firstMarker}";
        m_textCoin2.Text = $"{GoldPig.Capacity}";

        // Capped before anything is drawn, so a bank above a lowered capacity shows as exactly
        // full.
        GoldPig.Cap();
        GoldPig.Show(GoldPig.Coins, m_textBank, m_imageProgress);
        // Tested from the top down: with those numbers, 1000 is full, 500 to 999 happy, 1 to 499
        // filling and 0 empty.
        m_imagePig.Sprite = Art.Get(
            GoldPig.IsFull ? "pig_full"
            : GoldPig.Coins >= firstMarker ? "pig_happy"
            : GoldPig.Coins > 0 ? "pig_filling"
            : "pig_empty");
        m_textDesc.Text = Term.Get(GoldPig.IsFull ? "Ui_GoldPig_Desc3" : "Ui_GoldPig_Desc2");
        m_textDesc.Font = Term.Get("FONT");
        ObjectManager.Instance?.SetGoldPigData();
    }

    public IEnumerator<Resume> coGoldPigResetTimer(long remainTime)
    {
        for (; remainTime > 0; remainTime--)
        {
            // 183845 seconds give 2 days and 03:04:05. Day counts of 0 and 1 share the singular
            // word.
            var (minutes, days) = (remainTime / 60, remainTime / DueTime.Day);
            var unit = Term.Get(days >= 2 ? "Ui_GoldPig_Days" : "Ui_GoldPig_Day");
            m_textTimer.Text = $"{days}{unit} {minutes / 60 % 24:00}:{minutes % 60:00}:{remainTime % 60:00}";
            yield return Resume.After(1);
        }

        m_textTimer.Node.IsActive = false;
        // The game screen's timer counts towards the same emptying, so it is stopped before the
        // pig is emptied here.
        ObjectManager.Instance?.StopGoldPigResetTimer();
        GoldPig.Empty();
        SetInit();
    }

    protected override void OnStart()
    {
        base.OnStart();

        // The countdown goes first: its time may have run out while the computer slept.
        m_textTimer.Node.IsActive = GameData.Instance.IsStartedGoldPigTime;
        if (m_textTimer.Node.IsActive) StartRoutine(coGoldPigResetTimer(GoldPig.SecondsUntilEmpty));
        SetInit();
    }
}
