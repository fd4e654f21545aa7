namespace TankBattle.Services;

/// <summary>
/// What the local ad networks' cards say in place of an advertisement: the game's name and a word
/// about the game, shown in turn.
/// </summary>
public static class AdCardTips
{
    public const string Title = "TANK BATTLE";

    public static readonly string[] Tips =
    {
        "Tip: a level-4 tank breaks rock walls",
        "Tip: hit a blinking enemy tank to release a power-up item",
        "Tip: the stone wall item rings the base in rock for a while",
        "Tip: the freeze item stops every enemy tank in its tracks",
        "Tip: enemy tanks fire at the base when it lies straight ahead of them",
        "Tip: the shield item makes your tank shrug off every shell",
        "Feature: 85 battles that open one after the other",
        "Feature: start any open level in tank mode after a rewarded video",
    };
}
