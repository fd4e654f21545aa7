using System.Numerics;
using TankBattle.Platform;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Battle;

/// <summary>
/// The demo battle's own part of the battle scene. Start puts the "DEMO" caption and its hint
/// on the battle's interface and sends the decided battle back to the main menu instead of the
/// results screen; Update (each frame, paused or not) ends the demo at a person's press.
/// </summary>
public sealed partial class DemoWatch : Component
{
    public const string Caption = "DEMO", Hint = "press any key";
    static readonly Color Gold = new(1f, 0.82f, 0.25f);

    protected override void Start()
    {
        var hud = FindObjectOfType<Tanks.Controller>()?.Transform;
        if (hud != null)
        {
            Label(hud, "DemoCaption", new Vector2(0, 310), new Vector2(400, 60), Caption, 48, Gold);
            Label(hud, "DemoHint", new Vector2(0, 262), new Vector2(500, 30), Hint, 22);
        }
        var battle = FindObjectOfType<GameManager>();
        if (battle != null) battle.resultsScene = "Menu";
    }

    protected override void Update()
    {
        if (Input.AnyInputDown) DemoBattle.Interrupt();
    }
}
