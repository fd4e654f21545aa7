/*
 * Lists the pictures by reading the public static properties of Art through reflection, so a new
 * property joins without a change here, then adds the tanks, which come from methods that need
 * arguments.
 */
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Tests.Content;

/// <summary>Every picture of the catalogue by a readable name, the tanks of every level and look included.</summary>
public static class ArtCatalogue
{
    public static IEnumerable<(string Name, Sprite Sprite)> All()
    {
        foreach (var p in typeof(Art).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            // Properties of other types are skipped. Array frames are numbered from 0, as in
            // "Water 0", while tank levels and looks start at 1, as in "Enemy 4S 1".
            if (p.GetValue(null) is Sprite s) yield return (p.Name, s);
            else if (p.GetValue(null) is Sprite[] frames)
                for (int i = 0; i < frames.Length; i++) yield return (p.Name + " " + i, frames[i]);
        }
        for (int level = 1; level <= 4; level++)
            foreach (var (f, i) in Art.PlayerTank(level).Select((f, i) => (f, i))) yield return ($"Player L{level} {i}", f);
        for (int look = 1; look <= 4; look++)
            foreach (var special in new[] { false, true })
                foreach (var (f, i) in Art.EnemyTank(look, special).Select((f, i) => (f, i)))
                    yield return ($"Enemy {look}{(special ? "S" : "")} {i}", f);
    }

    /// <summary>
    /// Battlefield pictures share one scale; interface pictures have another.
    /// </summary>
    public static bool IsWorld(Sprite s) => Math.Abs(s.PixelsPerUnit - Art.PixelsPerUnit) < 0.01f;
}
