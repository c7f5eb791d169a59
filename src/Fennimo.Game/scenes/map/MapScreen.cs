/*
 * Lays out the map canvas and connects its buttons to the objects that answer them. Build creates
 * the two canvas components first, since buttons take their methods as handlers and are stored in
 * their fields, and attaches them to the finished canvas at the end. The smaller builders do the
 * same for their own parts, and some also store labels in the ObjectManager passed in. Most
 * handlers go through Kit.Clicking, because Kit's buttons are silent by themselves.
 */
namespace Fennimo.Game;

/// <summary>The level map: the grid between an awning of reward buttons and a hedge with the play button.</summary>
public static class MapScreen
{
    /// <summary>
    /// The grid is inset by 20 less than each bar, 92 at the top and 112 at the bottom, so rows
    /// slide under the bars and leave no gap.
    /// </summary>
    private const float TopBar = 112;
    private const float BottomBar = 132;

    public static Node Build(ObjectManager objects, PopupController popups)
    {
        var (map, links) = (new CanvasMapUi(), new CanvasLevel());
        // The order of the children matters: the borders and edge bars follow the grid so that
        // they cover it and keep touches on them from reaching the rows beneath.
        return Kit.Canvas("Map", Layer.Screen,
            Kit.Scenery("bg_map").Holding(
                Garden.Cloud(2).At(-360, 470),
                Garden.Cloud(2).At(1080, 400),
                Garden.Butterfly().At(-520, -120),
                Garden.Butterfly().At(560, 60)),
            LevelGrid.Build().Stretched(top: TopBar - 20, bottom: BottomBar - 20),
            Garden.Border("awning", Anchor.Top),
            Garden.Border("hedge", Anchor.Bottom),
            Kit.EdgeBar(Anchor.Top, TopBar,
                Purse(objects, popups).At(-246, 4),
                Kit.Row(8,
                    Kit.RoundButton("video", Kit.Clicking(map.GetFreeCoin), Hue.Green, 88).As(out map.m_buttonFreeCoin)
                        .Holding(Kit.Picture("coin", 42).At(-24, -32).Playing(Motion.Wiggle)),
                    RewardButtons.MoreGames(objects, () => popups.m_popupQuintaraGame.Open()),
                    Kit.RoundButton("calendar", Kit.Clicking(map.OnShowMemberShip), Hue.Orange, 88),
                    Achievements(),
                    Kit.RoundButton("gear", Kit.Clicking(() => popups.m_popupSetting.Open()), Hue.Blue, 88))
                    .Anchored(Anchor.Right).Pivoted(Anchor.Right).At(-14, 4)),
            RewardButtons.GiftBox(objects).Anchored(Anchor.TopRight).At(-70, -200),
            EditorButton(links).Anchored(Anchor.TopLeft).At(70, -200),
            Kit.EdgeBar(Anchor.Bottom, BottomBar,
                StarChest(objects).At(-282, 30),
                PlayButton().At(0, 8),
                Kit.Row(6,
                    Kit.Picture("video_tv", 84).Named("Channel")
                        .With(map.m_buttonYoutube = new Button(map.OnClickYoutube)),
                    Kit.RoundButton("people", Kit.Clicking(objects.OpenFacebookPage), Hue.Cream, 76)).At(282, 2)))
            .With(map, links);
    }

    /// <summary>
    /// The whole counter is the button; the plus sign is only a picture. The coin label goes
    /// straight into the ObjectManager's field.
    /// </summary>
    private static Node Purse(ObjectManager objects, PopupController popups) =>
        Kit.Counter("coin", out objects.m_textCoin, 180).Named("Purse")
            .With(new Button(Kit.Clicking(() => popups.m_popupShop.Open())))
            .Holding(Kit.Picture("round_green", 40).At(-58, -22).Holding(Kit.Picture("icon_plus", 24).At(0, 2)));

    private static Node EditorButton(CanvasLevel links)
    {
        var button = Kit.RoundButton("pencil", Kit.Clicking(links.ShowEditor), Hue.Orange, 88).Named("StageEditor");
        // TesterOnly sits on a parent that stays active, not on the hidden button it is given.
        return new Node("", button.Hidden()).With(new TesterOnly(button));
    }

    private static Node Achievements()
    {
        var button = new ButtonGameCenter();
        var node = Kit.RoundButton("trophy", Kit.Clicking(button.OnShowAchievement), Hue.Orange, 88).With(button);
        // The icon is the one child that RoundButton adds, so index 0 is the trophy and not the
        // round ground behind it. A child placed before it would be taken instead.
        button.m_imageGoogle = node.Children[0];
        return node;
    }

    private static Node StarChest(ObjectManager objects)
    {
        var chest = new ButtonStarGiftBox();
        // Both looks are built at once: a calm chest, and a rattling one with rays and an
        // exclamation mark that starts hidden. The progress bar belongs to neither and stays
        // visible under both.
        var node = Kit.Box(160, 170,
            Kit.Picture("chest_closed", 132).At(0, 16).Playing(Motion.Breathe).As(out Node waiting),
            Kit.Box(0, 0,
                RewardLook.Rays(300),
                Kit.Picture("chest_closed", 146).Playing(Motion.Wiggle),
                Kit.Picture("round_pink", 52).At(56, 54).Playing(Motion.Bob)
                    .Holding(Kit.Picture("icon_exclamation", 32).At(0, 2))).At(0, 22).Hidden().As(out Node ready),
            Kit.Bar(150, out chest.m_imageProgress, Hue.Orange).At(6, -60).Holding(
                Kit.Lettering("", 25, 104).At(10, 1).As(out chest.m_textStarCount),
                Kit.Picture("star_on", 52).At(-68, 3)));
        // The chest and the ObjectManager share one label. This has to follow the tree, which
        // creates it.
        objects.m_textGetStarCount = chest.m_textStarCount;
        // The watcher sets both looks at its first update and again when CanOpen changes, so one
        // shows while the other is hidden.
        return node.Named("StarChest").With(chest, new Button(Kit.Clicking(chest.GetReward)), new Watcher<bool>(
            () => ButtonStarGiftBox.CanOpen, canOpen => (waiting.IsActive, ready.IsActive) = (!canOpen, canOpen)));
    }

    /// <summary>Unlike a level cell, it plays no click of its own.</summary>
    private static Node PlayButton()
    {
        // The button gets no handler here; it is stored in LevelButton's field together with its
        // caption. Its name is changed from the term Ui_Play, which the title's play button keeps,
        // so the two can be told apart.
        var play = new LevelButton();
        return Kit.PictureButton("icon_play", "Ui_Play", null, Hue.Green, 356)
            .Named("PlayLevel").As(out play.m_buttonPlay).As(out play.m_textLevel).With(play).Playing(Motion.Beckon);
    }
}
