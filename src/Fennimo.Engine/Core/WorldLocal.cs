namespace Fennimo.Engine;

/// <summary>
/// A static variable with one value per world. Tests and the bot run many worlds side by side in one process, so this
/// stands wherever a lone game would use a plain static field.
/// </summary>
public sealed class WorldLocal<T>(Func<T>? initial = null)
{
    private readonly int _slot = World.ReserveSlot();

    public T Value
    {
        get => Box.Value;
        set => Box.Value = value;
    }

    private Holder Box => World.Current.Slot(_slot) as Holder ?? Create();

    private Holder Create()
    {
        var box = new Holder { Value = initial is null ? default! : initial() };
        World.Current.Slot(_slot) = box;
        return box;
    }

    private sealed class Holder
    {
        public required T Value;
    }
}
