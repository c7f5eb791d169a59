namespace Fennimo.Game;

/// <summary>
/// The names, in ObjectManager.prefabsDic, by which every block finds its effects: its pop, in which {0} stands for the
/// colour, and the effects with which each special appears and idles.
/// </summary>
public sealed record BlockEffectNames(
    string Pop, SpecialEffects Line, SpecialEffects Bomb, SpecialEffects Fly, SpecialEffects Star);

/// <summary>The names of a special's effects as it appears and while it idles.</summary>
public readonly record struct SpecialEffects(string Appear, string Idle);
