namespace Fennimo.Engine;

/// <summary>The components that want one of the per-step callbacks, in the order they were enabled.</summary>
internal sealed class Roster(World world, Component.Hooks hook, Action<Component> call)
{
    private readonly List<Component> _members = [];

    public void Enroll(Component component, Component.Hooks wanted)
    {
        if ((wanted & ~component.Enrolled & hook) == 0) return;
        component.Enrolled |= hook;
        _members.Add(component);
    }

    /// <summary>Calls every member that is due and drops those that have no more use for the callback.</summary>
    public void Run()
    {
        if (_members.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (member.IsRunning && IsDue(member)) world.Guard(member, call);

            if (member.IsRunning && !(hook == Component.Hooks.Start && member.IsStarted)) _members[kept++] = member;
            else member.Enrolled &= ~hook;
        }

        _members.RemoveRange(kept, _members.Count - kept);
    }

    private bool IsDue(Component member) =>
        hook == Component.Hooks.Start ? member.EnabledFrame < world.Clock.Frame : member.IsStarted;
}
