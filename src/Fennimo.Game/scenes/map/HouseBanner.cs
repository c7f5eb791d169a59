namespace Fennimo.Game;

/// <summary>
/// One of the bakery's other games: its picture, the term of its title and the setting that holds its link.
/// </summary>
public sealed record HouseBanner(string Name, Hue Hue)
{
    public static readonly HouseBanner[] All = [new("Tea", Hue.Pink), new("Honey", Hue.Orange), new("Pond", Hue.Blue)];

    public Sprite Picture => Art.Get($"banner_{Name.ToLowerInvariant()}");

    public string Link => GameApp.Services.Settings[$"Banner{Name}Url"];

    /// <summary>A banner as a button, lettered with the title of whichever picture its image shows.</summary>
    public static Node Build(HouseBanner first, Action? onClick = null) =>
        Kit.Picture(first.Picture.Name).Named("HouseBanner").As(out Image image).Holding(
                Kit.Box(256, 104).At(84, 2).With(new Label("", 34) { OutlineWidth = 4, Wraps = true })
                    .As(out Label title))
            .With(new Button(onClick), new Lettering(image, title));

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
