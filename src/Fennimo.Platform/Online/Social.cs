namespace Fennimo.Platform;

public interface ISocial
{
    void Initialize(Action completed);
    void ActivateApp();

    /// <summary>Answers with the link that led to the install, or null when none did.</summary>
    void FetchDeferredAppLink(Action<string?> completed);
}

internal sealed class LocalSocial(Machine machine) : ISocial
{
    public void Initialize(Action completed)
    {
        machine.Record("social", "initialize");
        completed();
    }

    public void ActivateApp() => machine.Record("social", "activate_app");

    public void FetchDeferredAppLink(Action<string?> completed)
    {
        machine.Record("social", "fetch_deferred_link");
        completed(null);
    }
}
