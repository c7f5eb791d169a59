/*
 * Accepts a call to ForwardToStageEditor and returns without changing anything.
 */
namespace Fennimo.Game;

public sealed partial class ObjectManager
{
    public void ForwardToStageEditor() { }
}
