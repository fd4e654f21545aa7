using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The level label. Start (first run) takes the label's text and shows "level picked"; a battle
/// of a level that is none of the game's (the editor's) shows that level's name instead.
/// </summary>
public sealed partial class MapManager : Component
{
    public Text text;
    public int mapNum = 1;
    /// <summary>The name shown instead of a number; empty for the game's own levels.</summary>
    public string levelName = "";

    /// <summary>A name takes a smaller font than a number, so a few words fit the label.</summary>
    const float NameFontSize = 18;

    protected override void Start()
    {
        text = GetComponent<Text>();
        SetMapNum(SavedKeys.GetInt(SavedKeys.LevelPicked));
        if (string.IsNullOrWhiteSpace(levelName)) return;
        text.Value = levelName;
        text.FontSize = NameFontSize;
    }

    public void SetMapNum(int num)
    {
        mapNum = num;
        text.Value = num.ToString(CultureInfo.InvariantCulture);
    }
}
