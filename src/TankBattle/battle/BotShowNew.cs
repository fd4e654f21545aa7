using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The enemy icon panel: a grid of enemy icons, rows of <see cref="numOfColum"/> from left to
/// right, rows going down. Start (first run) only finds the battle manager; the grid is built
/// by <see cref="showBotsIcon"/>, and the icons are children of the panel.
/// </summary>
public sealed partial class BotShowNew : Component
{
    public GameManager gameManager;
    public GameObject botIcon;
    public float d_x = 25;
    public float d_y = 20;
    public int numOfColum = 4;
    public GameObject[] bots = Array.Empty<GameObject>();
    public float pos_x, pos_y;

    protected override void Start()
    {
        gameManager = FindObjectOfType<GameManager>();
    }

    public void showBotsIcon(int numOfBot)
    {
        var origin = Transform.Position;
        pos_x = origin.X - 50;
        pos_y = origin.Y + 70;
        bots = new GameObject[Math.Max(numOfBot, 0)];
        for (int i = 0; i < bots.Length; i++)
        {
            var at = new Vector3(pos_x + d_x * (i % numOfColum), pos_y - d_y * (i / numOfColum), 0);
            bots[i] = Instantiate(botIcon, at, Transform.EulerAngles);
            bots[i].Transform.SetParent(Transform, true);
        }
    }

    /// <summary>Hides one icon; <paramref name="index"/> counts from the last icon, 1, up to the number of icons.</summary>
    public void InvisibaleAIcon(int index)
    {
        int place = bots.Length - index;
        if (index < 1 || place < 0)
        {
            Log.Write($"Enemy icon {index} is outside the grid of {bots.Length} icons; nothing hidden");
            return;
        }
        bots[place].Transform.LocalScale = Vector3.Zero;
        Log.Write(HiddenLine(index));
    }

    // a line at every enemy tank's arrival: each made once
    static string[] _hiddenLines = Array.Empty<string>();

    static string HiddenLine(int index)
    {
        if (index >= _hiddenLines.Length) Array.Resize(ref _hiddenLines, Math.Max(index + 1, _hiddenLines.Length * 2));
        return _hiddenLines[index] ??= $"Enemy icon {index} hidden";
    }
}
