namespace Fennimo.Game;

/// <summary>
/// A popup container is a node whose <see cref="HVAutoLoader"/> builds the popup while the node is active.
/// </summary>
public static class PopupContainer
{
    /// <summary>A closed container for the popup that <paramref name="build"/> makes.</summary>
    public static Node For(Func<Node> build, string name = "Popup") =>
        new Node(name).Stretched().Hidden().With(new HVAutoLoader { prefabForLoad = new Template(name, build) });

    extension(Node container)
    {
        /// <summary>Opens the popup above those already open. One that is open stays as it is.</summary>
        public void Open()
        {
            if (container.IsActive) return;
            container.Parent?.AddChild(container);
            container.IsActive = true;
        }

        /// <summary>
        /// Opens the popup and returns it, so that the caller can set its inputs before its first frame.
        /// </summary>
        public T? Open<T>() where T : Component
        {
            container.Open();
            return container.Get<HVAutoLoader>()?.child?.Get<T>();
        }

        /// <summary>Takes the popup away without any of the steps of its own close.</summary>
        public void Shut() => container.IsActive = false;
    }
}
