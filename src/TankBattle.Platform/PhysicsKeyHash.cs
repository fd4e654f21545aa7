namespace TankBattle.Platform;

/// <summary>
/// Hashes the world's long keys (a grid cell's two coordinates, a contact's two collider ids) well:
/// the default hash of a long folds its halves together with xor, which gives every cell on a
/// diagonal of the map the same hash and turns lookups into long chains.
/// </summary>
sealed class PhysicsKeyHash : IEqualityComparer<long>
{
    public static readonly PhysicsKeyHash Instance = new();
    public bool Equals(long a, long b) => a == b;
    public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
}
