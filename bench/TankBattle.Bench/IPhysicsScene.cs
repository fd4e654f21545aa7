namespace TankBattle.Bench;

/// <summary>One engine's copy of a benchmark scene: built once, then stepped; it counts the contacts that began.</summary>
public interface IPhysicsScene
{
    string Engine { get; }
    void Setup();
    void Step();
    void Cleanup();
    long ContactsBegun { get; }
}
