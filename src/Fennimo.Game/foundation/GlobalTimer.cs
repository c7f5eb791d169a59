namespace Fennimo.Game;

/// <summary>A one-second heartbeat for the whole run. Nothing listens to it at present.</summary>
public sealed class GlobalTimer : HVSingleton<GlobalTimer>
{
    protected override void OnStart() => StartRoutine(Tick());

    private static IEnumerator<Resume> Tick()
    {
        while (true) yield return Resume.After(1);
    }
}

public sealed class GameManager : Component;
