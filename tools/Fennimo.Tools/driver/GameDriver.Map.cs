namespace Fennimo.Tools;

public sealed partial class GameDriver
{
    /// <summary>Whether the curtain is up and no popup is open.</summary>
    public bool IsUncovered =>
        ObjectManager.Instance is { m_canvaSwitch.IsActive: false }
        && PopupController.Instance!.Node.Children.All(container => !container.IsActive);

    /// <summary>From the launch through the splash to the title, and any consent popup over it.</summary>
    public GameDriver OpenTitle()
    {
        Await<PopupMain>();
        return this;
    }

    public GameDriver ConsentIfAsked()
    {
        if (Find<StipulationPopup>() is not null)
        {
            Tap("Ui_Terms_AcceptUse");
            Tap("Ui_Terms_AcceptData");
        }
        else if (Find<StipulationPopupEU>() is not null)
        {
            Tap("Ui_Consent_Accept");
            Tap("Ui_Ok");
        }

        return this;
    }

    /// <summary>From the launch to the map, consenting where asked, as a player who has had today's gifts.</summary>
    public GameDriver OpenMap()
    {
        OpenTitle().ConsentIfAsked();
        if (DueTime.HasCome(GameData.Instance.MemberShipBonusTime))
        {
            GameData.Instance.MemberShipBonusTime = DueTime.InDays(1);
        }
        Tap("Ui_Play");
        Until(() => IsUncovered);
        return this;
    }

    /// <summary>Before the map opens: the levels below this one are cleared, with one to three stars in turn.</summary>
    public GameDriver HavingReached(int level)
    {
        World.MakeCurrent();
        ScrambledPref.Set("BestLevel", level);
        for (var cleared = 1; cleared < level; cleared++) Services.Preferences.SetInt($"St{cleared}", 3 - cleared % 3);
        Services.Preferences.Save();
        return this;
    }
}
