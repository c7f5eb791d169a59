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
    public static Node Build(HouseBanner first, Action? onClick = null) =>
        Kit.Picture(first.Picture.Name).Named("HouseBanner").As(out Image image).Holding(
                Kit.Box(216, 104).At(58, 2).With(new Label("", 32) { OutlineWidth = 4, Wraps = true })
                    .As(out Label title),
                Kit.Picture("round_green", 72).Named("Play").At(190, 0).Playing(Motion.Beckon)
                    .Holding(Kit.Picture("icon_play", 38).At(3, 3)))
            .With(new Button(onClick), new Lettering(image, title));

    /// <summary>A banner with a tag on its lower edge that names it as an offer, where it stands among other things.</summary>
    public static Node Tagged(HouseBanner first, Action? onClick = null) => Build(first, onClick).Holding(
        Kit.Picture("rounded_small", 270, 46).Named("Tag").Tinted(Palette.Night).At(-86, -64)
            .Holding(Kit.Lettering(Term.Get("Ui_Banner_Tag"), 24, 250)));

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
