namespace Fennimo.Game;

/// <summary>
/// A popup that hands something out. It takes no input while a reward is on its way, so none is lost or paid twice.
/// </summary>
public abstract class PopupReward : PopupCommon
{
    /// <summary>The sprite of each <see cref="Prize"/>.</summary>
    public readonly string[] m_itemName = ["Item_1", "Item_2", "Item_3", "Coin"];

    protected static void Play(AudioClip? clip) => FxManager.Instance.PlayFx(clip, 1, 0);

    protected static void LogEvent(string category, string action, string label) =>
        ObjectManager.Instance?.AnalyticsLogEvent(category, action, label, 0);

    protected static void ShowDoubled(Label text, int count)
    {
        text.Text = $"+{count}";
        text.Node.PunchScale(Vector2.One, 0.5f, vibrato: 3);
    }

    protected int DrawPrize() => Dice.Game.Below(m_itemName.Length);

    protected void ShowPrize(Image image, Label text, int prize, int count)
    {
        var name = m_itemName.ElementAtOrDefault(prize) ?? "";
        if (ObjectManager.Instance?.m_dictSprites.GetValueOrDefault(name) is not { } sprite) return;
        image.Sprite = sprite;
        text.Text = $"+{count}";
    }

    /// <summary>Switches every button of the popup, and with them the Back key.</summary>
    protected void TakeInput(bool isTaken)
    {
        foreach (var button in Node.GetBelow<Button>()) button.Enabled = isTaken;
    }

    /// <summary>The answer arrives a moment after the video has gone; the popup waits for it.</summary>
    protected void WatchVideo(Action onEarned)
    {
        TakeInput(false);
        AdsManager.Instance.ShowRewardVideo(isEarned =>
        {
            if (!IsAlive) return;
            TakeInput(true);
            if (isEarned) onEarned();
        });
    }
}
