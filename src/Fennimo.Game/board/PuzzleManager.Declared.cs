/*
 * Declares board operations whose bodies are empty, so that calling them changes nothing, and a
 * MakeNewBlock that returns null behind a non-nullable type for every argument.
 */
namespace Fennimo.Game;

public sealed partial class PuzzleManager
{
    public void Reset() { }
    public void LoadData() { }
    public void ActiveMapObjects(bool isActive) { }
    public void InitData() { }
    public void SetBlocks() { }
    public void SetMapData(int index) { }
    public void SetOutLine() { }
    public void SetBlockCollider(bool isEnable) { }
    public Block MakeNewBlock(Cell transformPos, Cell pos, int blockIndex, float addDelay, bool isNew) => null!;

    public void SetOutLineEachTile(int i, int j)
    {
    }
}
