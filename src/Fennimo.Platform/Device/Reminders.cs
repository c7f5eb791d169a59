/*
 * Keeps a schedule of reminders in memory and in a JSON file. Current loads the timetable on first
 * use, changes replace the whole record, and Store puts the new one in memory before a worker
 * writes it, so readers see a change at once.
 */
namespace Fennimo.Platform;

public sealed record Reminder(DateTimeOffset Due, string Title, string Text, bool IsSilent);

/// <summary>Local notifications. A desktop keeps the schedule but shows nothing while the game is closed.</summary>
public interface IReminders
{
    /// <summary>In the order they were scheduled, those of earlier runs included.</summary>
    IReadOnlyList<Reminder> Scheduled { get; }

    /// <summary>Names what a tapped reminder would open.</summary>
    void SetMainActivity(string className);

    void Schedule(TimeSpan delay, string title, string text, bool isSilent);
    void CancelAll();
}

internal sealed class LocalReminders(Machine machine) : IReminders
{
    private const string FileName = "reminders.json";
    private const int MostKept = 64;

    private Timetable? _timetable;

    public IReadOnlyList<Reminder> Scheduled => Current.Reminders;

    private Timetable Current => _timetable ??= Load();

    /// <summary>
    /// Changes only the copy in memory; the name reaches the file with the next Store.
    /// </summary>
    public void SetMainActivity(string className) => _timetable = Current with { Opens = className };

    public void Schedule(TimeSpan delay, string title, string text, bool isSilent)
    {
        var now = machine.Now;
        // Adding a huge delay such as TimeSpan.MaxValue would throw, so the due time stops at the
        // latest date possible.
        var due = delay < DateTimeOffset.MaxValue - now ? now + delay : DateTimeOffset.MaxValue;
        // Keeps the last 63 and adds one, so a 65th reminder pushes out the one scheduled first,
        // whatever its due time.
        Store([.. Scheduled.TakeLast(MostKept - 1), new Reminder(due, title, text, isSilent)]);
    }

    public void CancelAll()
    {
        if (Scheduled.Count > 0) Store([]);
    }

    private Timetable Load()
    {
        machine.TryReadJson(FileName, out Timetable? stored);
        return stored ?? new Timetable("", []);
    }

    private void Store(Reminder[] reminders)
    {
        // The worker gets this snapshot rather than the field, which may have changed by the time
        // it writes.
        var changed = _timetable = Current with { Reminders = reminders };
        machine.RunOnWorker(() => machine.WriteJson(FileName, changed));
    }

    private sealed record Timetable(string Opens, Reminder[] Reminders);
}
