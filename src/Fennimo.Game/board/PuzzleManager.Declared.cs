namespace Fennimo.Game;

public sealed partial class PuzzleManager
{
    public void Reset() { }
    public void LoadData() { }
    public void ActiveMapObjects(bool isActive) { }
    public Sprite? FindMissionSprite(int obsId) => null;
}
