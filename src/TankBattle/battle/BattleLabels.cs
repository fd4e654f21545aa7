using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Battle;

/// <summary>
/// The battle's labels on its interface, in the top-left corner beside the map, clear of the pause button: the level, the
/// player's lives, the enemy tanks still to destroy, and the enemy icon panel below them.
/// Positions are pixels from the screen's centre.
/// </summary>
public static class BattleLabels
{
    static readonly Vector2 CaptionSize = new(200, 24);
    static readonly Vector2 ValueSize = new(200, 44);

    /// <summary>Each label: its object name, its caption, and where it stands.</summary>
    static readonly (string Name, string Caption, Vector2 At)[] Layout =
    {
        ("Level", "LEVEL", new(-540, 320)),
        ("Lives", "LIVES", new(-540, 245)),
        ("Numbot", "ENEMIES", new(-540, 170)),
    };

    /// <summary>The labels under <paramref name="hud"/>; the text of each label, by its name.</summary>
    public static Dictionary<string, Text> AddTo(Transform hud)
    {
        var texts = new Dictionary<string, Text>();
        // a dark card behind the labels keeps them readable where a large map scrolls beneath
        Image(hud, "LabelsBacking", new Vector2(-540, 253), new Vector2(150, 226), Art.Panel, new Color(1, 1, 1, 0.75f));
        foreach (var (name, caption, at) in Layout)
        {
            Label(hud, name + "Caption", at + new Vector2(0, 24), CaptionSize, caption, 18, InterfaceColours.Caption);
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
}
