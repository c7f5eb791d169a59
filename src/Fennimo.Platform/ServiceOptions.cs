namespace Fennimo.Platform;

/// <summary>What the game hands to its services. One instance can serve any number of runs.</summary>
public sealed record ServiceOptions
{
    /// <summary>A flat JSON object. The services themselves read "LogServer" and "SavedGameFolder".</summary>
    public string BuildSettings { get; init; } = "{}";

    public Terms Terms { get; init; } = Terms.Parse();
    public IBuiltInStages? BuiltInStages { get; init; }
    public TimeProvider Calendar { get; init; } = TimeProvider.System;
}
