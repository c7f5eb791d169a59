namespace Fennimo.Game;

/// <summary>
/// One of the bakery's other games: its picture, the term of its title and the setting that holds its link.
/// </summary>
public sealed record HouseBanner(string Name, Hue Hue)
{
    public static readonly HouseBanner[] All = [new("Tea", Hue.Pink), new("Honey", Hue.Orange), new("Pond", Hue.Blue)];

    public Sprite Picture => Art.Get($"banner_{Name.ToLowerInvariant()}");

    public string Link => GameApp.Services.Settings[$"Banner{Name}Url"];

    /// <summary>
    /// A banner as a button, lettered with the title of whichever picture its image shows, and with a play button of
    /// its own that says where a press leads.
    /// </summary>
    /// <param name="tag">A line above the title, for where the banner stands among things that are not offers.</param>
    public static Node Build(HouseBanner first, Action? onClick = null, string? tag = null)
    {
        var banner = Kit.Picture(first.Picture.Name).Named("HouseBanner").As(out Image image).Holding(
            Kit.Box(216, tag is null ? 104 : 76).At(58, tag is null ? 2 : -16)
                .With(new Label("", tag is null ? 32 : 28) { OutlineWidth = 4, Wraps = true }).As(out Label title),
            Kit.Picture("round_green", 72).Named("Play").At(190, 0).Playing(Motion.Beckon)
                .Holding(Kit.Picture("icon_play", 38).At(3, 3)));
        if (tag is not null) banner.AddChild(Kit.Text(tag, 22, 200).Named("Tag").At(52, 38));
        return banner.With(new Button(onClick), new Lettering(image, title));
    }

    private sealed class Lettering(Image image, Label title) : Component
    {
        private Sprite? m_lettered;

        protected override void OnEnable() => OnUpdate();

        protected override void OnUpdate()
        {
            title.Alpha = image.Alpha;
            if (m_lettered != image.Sprite) Letter(m_lettered = image.Sprite);
        }

        private void Letter(Sprite? picture)
        {
            var banner = All.First(banner => banner.Picture == picture);
            (title.Text, title.Outline) = (Term.Get($"Ui_Banner_{banner.Name}"), banner.Hue.Shade);
        }
    }
}
