using System.Diagnostics.CodeAnalysis;

namespace Fennimo.Engine;

/// <summary>A node or a component: something that can be destroyed while others still refer to it.</summary>
public abstract class Entity
{
    public World World { get; } = World.Current;

    public bool IsAlive { get; private protected set; } = true;

    /// <summary>Runs an action after some scaled time, unless this is destroyed or its tweens are killed.</summary>
    public Tween After(float seconds, Action action) => new DelayedCall(this).Delay(seconds).OnComplete(action);

    /// <summary>
    /// Runs an action with the state after some scaled time, as <see cref="After(float, Action)"/> does; a static
    /// action with its state captures nothing. Given a call of this with such a state that is over, it sets that up
    /// again (see <see cref="Tween"/>).
    /// </summary>
    public Tween After<T>(float seconds, Action<T> action, T state, Tween? reusing = null)
    {
        var call = reusing is null
            ? new DelayedCall<T>(this, action, state)
            : Tweening.Reused<DelayedCall<T>>(reusing, "delayed call with its state").Again(this, action, state);
        return call.Delay(seconds);
    }

    /// <summary>Starts an empty sequence that belongs to this.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>
    /// Starts a walk of the node, with no legs yet and room for so many, that belongs to this; or sets up again the
    /// walk of this that is over and given to reuse (see <see cref="Tween"/>).
    /// </summary>
    public Walk Walk(Node node, int legs, Walk? reusing = null) =>
        reusing is null ? new(this, node, legs) : reusing.Again(this, node, legs);

    /// <summary>Ends the tweens, sequences and delayed calls that belong to this very node or component.</summary>
    public void KillTweens(bool complete = false) => World.Tweens.Kill(this, complete);
}

public static class EntityExtensions
{
    /// <summary>Whether the reference is set and what it refers to has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Entity? entity) => entity is { IsAlive: true };

    /// <summary>The entity, or null once it has been destroyed.</summary>
    public static T? IfAlive<T>(this T? entity) where T : Entity => entity.Exists() ? entity : null;
}
