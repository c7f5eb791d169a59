namespace Fennimo.Tools;

/// <summary>Where a driven game runs: what moves its time on, and the finger that touches it.</summary>
internal interface IStage
{
    void Step();

    void PointerDown(Vector2 point);

    void PointerMove(Vector2 point);

    void PointerUp(Vector2 point);
}

internal sealed class HeadlessStage(World world) : IStage
{
    public void Step() => world.Step();

    public void PointerDown(Vector2 point) => world.Input.PointerDown(point);

    public void PointerMove(Vector2 point) => world.Input.PointerMove(point);

    public void PointerUp(Vector2 point) => world.Input.PointerUp(point);
}
