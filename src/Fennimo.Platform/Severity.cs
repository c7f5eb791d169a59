namespace Fennimo.Platform;

/// <summary>How much a line of the log matters: news, a fault that the game gets over, or one that it cannot.</summary>
public enum Severity { Info, Warning, Error }
