namespace TankBattle.Services;

/// <summary>
/// What the local ad networks' cards say in place of an advertisement: the game's name and a word
/// about the game, shown in turn, in the player's language (Ad.Tip1 … Ad.Tip8 of the string files).
/// </summary>
public static class AdCardTips
{
    const int Count = 8;

    public static string Title => Content.Strings.Get("Ad.Title");

    public static string[] Tips => Enumerable.Range(1, Count).Select(i => Content.Strings.Get("Ad.Tip" + i)).ToArray();
}
