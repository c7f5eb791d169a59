namespace Fennimo.Game;

/// <summary>Lets a layout answer a change of the label on the same node, whoever wrote it.</summary>
public sealed class TextWatcher(Action<string> onChange) : Component
{
    private Label m_label = null!;
    private string? m_seen;

    protected override void OnCreate() => m_label = Get<Label>()!;

    protected override void OnUpdate()
    {
        if (m_label.Text != m_seen) onChange(m_seen = m_label.Text);
    }
}

/// <summary>Lets a layout answer a value: once when it first shows, and again at each change.</summary>
public sealed class Watcher<T>(Func<T> read, Action<T> onChange) : Component where T : struct
{
    private T? m_seen;

    protected override void OnUpdate()
    {
        var value = read();
        if (EqualityComparer<T?>.Default.Equals(value, m_seen)) return;
        m_seen = value;
        onChange(value);
    }
}

/// <summary>Keeps a popup's coin count true while coins are earned in another popup above it.</summary>
public sealed class CoinWatcher(Label count) : Component
{
    private int m_shown = -1;

    protected override void OnUpdate()
    {
        if (Static.Instance.s_coinCount != m_shown) count.Text = $"{m_shown = Static.Instance.s_coinCount}";
    }
}
