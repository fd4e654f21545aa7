using System.Numerics;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Where a battle's field and its furniture go on the screen. A map that, centred, would reach
/// under the labels' card in the top-left corner gets a side bar along the left edge for the
/// labels instead, and its field is centred in the rest of the screen; maps wider than 40 tiles
/// also show a minimap in that bar. Positions are screen pixels, y up.
/// </summary>
public static class BattleLayout
{
    public const float SideBarWidth = 200;
    /// <summary>The labels' card, without a side bar, reaches this far from the screen's left edge.</summary>
    const float CardReach = 190;
    /// <summary>Maps wider than this many tiles show a minimap.</summary>
    public const int MinimapAbove = 40;

    static float PixelsPerUnit => Screen.Height / (2f * BattleSceneBuilder.CameraSize);

    public static bool HasSideBar(LevelData level) =>
        level.Width * LevelData.TileSize * PixelsPerUnit / 2 > Screen.Width / 2f - CardReach;

    public static bool HasMinimap(LevelData level) => level.Width > MinimapAbove;

    /// <summary>The part of the screen the field is seen in.</summary>
    public static Box2 Field(bool sideBar) => new(new Vector2(sideBar ? SideBarWidth : 0, 0), new Vector2(Screen.Width, Screen.Height));

    /// <summary>How far from the screen's centre the camera's position is drawn: the field's own centre.</summary>
    public static Vector2 CameraOffset(bool sideBar) => new(sideBar ? SideBarWidth / 2 : 0, 0);
}
