namespace Fennimo.Game;

/// <summary>The editor's widgets: smaller than the game's, since they are meant for a mouse.</summary>
internal static class EditorKit
{
    public const float ButtonHeight = 58;
    public const float TabHeight = 44;

    private static readonly Color CellColor = Color.Hex(0x353C78);

    public static Node Button(string term, Action? onClick, Hue hue, float width) =>
        Kit.SmallButton(term, onClick, hue, width, ButtonHeight);

    /// <summary>A band along the top of its parent.</summary>
    public static Node Strip(float height, params Node[] children) =>
        new Node("", children).Anchored(Anchor.TopLeft, Anchor.TopRight).Pivoted(Anchor.Top).Sized(0, height);

    /// <summary>A piece of the board's dark ground, on which its art is meant to be seen.</summary>
    public static Node Cell(float size) => Kit.Picture("rounded_small", size, size).Tinted(CellColor);

    /// <summary>A toggle on a cell, which turns gold while it is on.</summary>
    public static Node Choice(float size, out Toggle toggle, params Node[] face)
    {
        var mark = Kit.Picture("rounded_small", size + 4, size + 4).Tinted(Palette.Pink)
            .Holding(Kit.Picture("rounded_small", size - 4, size - 4).Tinted(Palette.Gold));
        return Cell(size).Holding([mark, .. face]).With(toggle = new Toggle { Mark = mark });
    }

    /// <summary>Children in lines from the top, as tall as it takes.</summary>
    public static Node Grid(int perLine, float spacing, float padding = 0) =>
        Kit.Box(718, 0).With(new LayoutGroup(perLine, new Vector2(spacing))
        {
            Alignment = Anchor.Top,
            FitsHeight = true,
            Padding = padding,
        });

    /// <summary>A page that scrolls when its content outgrows it, and then shows where it stands.</summary>
    /// <param name="area">The part that scrolls. The bar lies beside it, so as to keep its own drags.</param>
    public static Node Scrolling(Node content, out Node area)
    {
        area = new Node().Stretched().With(new ScrollArea(content));
        var thumb = Kit.Picture("rounded_small", 7, 0).Tinted(Palette.Pink);
        return new Node("", area, ScrollBar(area, thumb, width: 8, margin: 12));
    }

    /// <summary>Along the right edge of its parent.</summary>
    public static Node ScrollBar(Node area, Node thumb, float width, float margin) =>
        new Node("ScrollBar").Anchored(Anchor.BottomRight, Anchor.TopRight).Pivoted(Anchor.Right)
            .Sized(width, -2 * margin)
            .With(new ScrollBar(area.Get<ScrollArea>()!, thumb));

    /// <summary>A card with a tab for each page. The first page shows at first.</summary>
    public static Node Tabs(float tabWidth, params (string Term, Node Page)[] pages)
    {
        var group = new ToggleGroup { AllowsNone = false };
        var tabs = Kit.Row(3, [.. pages.Select(page => Tab(page.Term, page.Page, tabWidth, group))]).With(group);
        tabs.Children[0].Get<Toggle>()!.IsOn = true;
        return new Node("",
            tabs.Anchored(Anchor.TopLeft).Pivoted(Anchor.TopLeft).At(20, 0),
            Kit.Picture("card").Stretched(top: TabHeight - 4)
                .Holding(pages.Select(page => page.Page.Stretched(4, 4, 5, 7))));
    }

    /// <summary>Shows the node only during a test play, or only outside one.</summary>
    public static Node ShownWhen(this Node node, CanvasEditor editor, bool isTesting)
    {
        node.IsActive = editor.IsTesting == isTesting;
        editor.ModeChanged += () => node.IsActive = editor.IsTesting == isTesting;
        return node;
    }

    private static Node Tab(string term, Node page, float width, ToggleGroup group)
    {
        var mark = Kit.Picture("tab_on", width, TabHeight);
        page.Hidden();
        return Kit.Picture("tab_off", width, TabHeight).Named(term)
            .Holding(mark, Kit.Text(Term.Get(term), 22, width - 12).At(0, -2))
            .With(new Toggle(isOn => page.IsActive = isOn) { Mark = mark, Group = group, Squashes = false });
    }
}
