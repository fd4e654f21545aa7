namespace TankBattle.Battlefield;

/// <summary>
/// The tags of the battlefield's objects, by which shells, items and tanks recognise what they
/// touch. The strings are the game's own vocabulary ("MainHouse" is the base, "Bullet" the
/// player's shell) and stay as they are.
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Bot = "Bot";
    public const string Brick = "Brick";
    public const string Rock = "Rock";
    public const string MainHouse = "MainHouse";
    public const string Bullet = "Bullet";
}
