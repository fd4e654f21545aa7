using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>The level label. Start (first run) takes the label's text and shows "level picked".</summary>
public sealed partial class MapManager : Component
{
    public Text text;
    public int mapNum = 1;

    protected override void Start()
    {
        text = GetComponent<Text>();
        SetMapNum(SavedKeys.GetInt(SavedKeys.LevelPicked));
    }

    public void SetMapNum(int num)
    {
        mapNum = num;
        text.Value = num.ToString(CultureInfo.InvariantCulture);
    }
}
