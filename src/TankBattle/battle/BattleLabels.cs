using System.Numerics;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Battle;

/// <summary>
/// The battle's labels on its interface, in the top-left corner beside the map, clear of the
/// pause button: the level, the player's lives, the enemy tanks still to destroy, and the enemy
/// icon panel below them; on a map that fills the screen they stand in a side bar that the field
/// keeps clear of, with the minimap below them. Also the arrow that points at the base out of
/// sight. Positions are pixels from the screen's centre.
/// </summary>
public static class BattleLabels
{
    static readonly Vector2 CaptionSize = new(200, 24);
    static readonly Vector2 ValueSize = new(200, 44);

    /// <summary>Each label: its object name, its caption's key, and where it stands.</summary>
    static readonly (string Name, string Caption, Vector2 At)[] Layout =
    {
        ("Level", "Battle.Level", new(-540, 320)),
        ("Lives", "Battle.Lives", new(-540, 245)),
        ("Numbot", "Battle.Enemies", new(-540, 170)),
    };

    /// <summary>The labels under <paramref name="hud"/>; the text of each label, by its name.</summary>
    public static Dictionary<string, Text> AddTo(Transform hud, bool sideBar = false)
    {
        var texts = new Dictionary<string, Text>();
        // a dark card behind the labels keeps them readable beside the map; the bar is solid, as the field scrolls under it
        if (sideBar) AddSideBar(hud);
        else Image(hud, "LabelsBacking", new Vector2(-540, 253), new Vector2(150, 226), Art.Panel, new Color(1, 1, 1, 0.75f));
        foreach (var (name, caption, at) in Layout)
        {
            Label(hud, name + "Caption", at + new Vector2(0, 24), CaptionSize, Strings.Get(caption), 18, InterfaceColours.Caption);
            texts[name] = Label(hud, name, at - new Vector2(0, 8), ValueSize, "", 36);
        }
        texts["Level"].GameObject.AddComponent<MapManager>();
        texts["Lives"].GameObject.AddComponent<LiveManager>();
        return texts;
    }

    /// <summary>The enemy icon panel under the counts, with its icon template.</summary>
    public static BotShowNew AddIconPanel(Transform hud)
    {
        var panel = Rect(hud, "BotShowNew", new Vector2(-540, 40), new Vector2(120, 120)).AddComponent<BotShowNew>();
        panel.botIcon = Image(null, "BotIcon", Vector2.Zero, new Vector2(20, 20), Art.EnemyIcon).GameObject;
        return panel;
    }

    static readonly Color BarFace = new(0.09f, 0.11f, 0.15f), BarEdge = new(0.3f, 0.36f, 0.45f);

    /// <summary>A solid bar down the left edge: the field scrolls under it, out of sight.</summary>
    static void AddSideBar(Transform hud)
    {
        float x = BattleLayout.SideBarWidth / 2 - Screen.Width / 2f;
        Image(hud, "SideBar", new Vector2(x, 0), new Vector2(BattleLayout.SideBarWidth, Screen.Height), null, BarFace);
        Image(hud, "SideBarEdge", new Vector2(x + BattleLayout.SideBarWidth / 2 - 1, 0), new Vector2(2, Screen.Height), null, BarEdge);
    }

    /// <summary>The minimap in the side bar, under the labels.</summary>
    public static Minimap AddMinimap(Transform hud, LevelData level, Box2 field)
    {
        var map = Rect(hud, "Minimap", new Vector2(-540, 10), new Vector2(180, 180)).AddComponent<Minimap>();
        (map.width, map.height, map.field) = (level.Width, level.Height, field);
        return map;
    }

    /// <summary>The arrow towards the base, out of sight until the base is.</summary>
    public static BaseArrow AddBaseArrow(Transform hud, Box2 field, BaseAlarm alarm)
    {
        var image = Image(hud, "BaseArrow", Vector2.Zero, new Vector2(48, 48), Art.BaseArrow);
        image.Drawn = false;
        var arrow = image.GameObject.AddComponent<BaseArrow>();
        (arrow.field, arrow.alarm) = (field, alarm);
        return arrow;
    }
}
