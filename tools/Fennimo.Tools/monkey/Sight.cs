namespace Fennimo.Tools;

/// <summary>What is switched on at one moment: the screens, the popups over them and the widgets of both.</summary>
internal sealed class Sight
{
    private readonly List<Component> _screens = [];

    public Sight(World world)
    {
        Walk(world.Scenes.Root);
        Walk(world.Persistent);
    }

    public List<Touchable> Widgets { get; } = [];

    /// <summary>A label that shows a negative count, other than one that a designer typed.</summary>
    public Label? NegativeLabel { get; private set; }

    /// <summary>The popup or system screen that lies over all others, if one is open.</summary>
    public Component? TopPopup => _screens.FindLast(screen => screen is SystemScreen || IsInContainer(screen));

    public IEnumerable<string> Names => _screens.Select(NameOf);

    /// <summary>By its class. One that has no class of its own goes by the name of its node or container.</summary>
    public static string NameOf(Component screen) =>
        screen.GetType() == typeof(SystemScreen) ? screen.Node.Name
        : screen.GetType() == typeof(PopupCommon) ? screen.Node.Parent!.Name.Replace("m_popup", "Popup")
        : screen.GetType().Name;

    private static bool IsInContainer(Component screen) => screen.Node.Parent?.Get<HVAutoLoader>() is not null;

    private void Walk(Node node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                case Touchable { Enabled: true } widget and (Pressable or InputField):
                    Widgets.Add(widget);
                    break;
                case Label { Text: ['-', >= '0' and <= '9', ..] or ['+' or 'x', '-', ..] } label
                    when node.GetAbove<InputField>() is null && node.GetAbove<LoadList>() is null:
                    NegativeLabel = label;
                    break;
                case BackManager or SystemScreen or Splash or CanvasMapUi or CanvasSwitch or Indicator or PopupMain
                    or StipulationPopup or StipulationPopupEU:
                    _screens.Add(node.Components[i]);
                    break;
            }
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsActive) Walk(node.Children[i]);
        }
    }
}
