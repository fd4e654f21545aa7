namespace TankBattle.Content;

/// <summary>
/// The names of the animation parameters that behaviours set and the animations' state choices
/// read. The strings are the game's own vocabulary ("itiemCode" is the item's code) and stay as
/// they are.
/// </summary>
public static class AnimatorParameters
{
    /// <summary>Integer: the tank's level 1 to 4, which picks its look.</summary>
    public const string TankLevel = "tankLevel";
    /// <summary>Boolean: the tank is driving (its tracks run).</summary>
    public const string IsMoving = "isMoving";
    /// <summary>Boolean: an enemy tank that carries an item (it blinks).</summary>
    public const string IsSpecial = "isSpecial";
    /// <summary>Boolean: the base has been destroyed.</summary>
    public const string IsShooted = "isShooted";
    /// <summary>Integer: the item's code 1 to 10, which picks its picture.</summary>
    public const string ItemCode = "itiemCode";
    /// <summary>Boolean: the fire button is held.</summary>
    public const string IsPress = "isPress";
    /// <summary>Integer: which tank the tank-mode offer shows (1 the level-4 tank, 2 the level-3 one).</summary>
    public const string Mode = "mode";
}
