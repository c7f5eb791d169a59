namespace Fennimo.Tests;

/// <summary>Hears what came of a strike through the callbacks it is given.</summary>
internal sealed class StrikeWatcher(Action gone, Action<int> counted, Action? withstood = null) : IStrikeWatcher
{
    public static readonly StrikeWatcher Deaf = new(() => { }, _ => { });

    public void OnGone() => gone();

    public void OnCounted(int id) => counted(id);

    public Action? WhenWithstood() => withstood;
}
