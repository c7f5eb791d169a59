namespace Fennimo.Game;

public sealed class MissionSetting;
