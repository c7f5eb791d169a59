namespace Fennimo.Game;

/// <summary>A number that floats up from where it was scored and fades.</summary>
public sealed class TextScore : Component
{
    public void SetScore(int score, Color color)
    {
        var label = Get<Label>()!;
        label.Text = $"{score}";
        label.Color = color;
        label.FadeTo(0, 0.3f).Delay(0.2f);
        Node.MoveYTo(0.3f, 0.5f).Relative().OnComplete(Node.DestroyNow);
    }
}
