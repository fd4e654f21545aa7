using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Battle;

/// <summary>
/// Templates of what the battle copies onto its interface: the pause panel, the continue panel,
/// the loading panel and the game-over label. Each panel lies on a shade over the whole screen
/// that takes the presses meant for the battle's own controls underneath, and each takes all input
/// while it is on top. Positions are pixels from the screen's centre; every button carries the
/// object name its panel dispatches on; the first named of a panel's buttons takes the focus.
/// </summary>
public static class PanelTemplates
{
    static readonly Vector2 FullScreen = new(1280, 720);

    /// <summary>The pause panel's text buttons: name, caption, position, size.</summary>
    static readonly (string Name, string Caption, Vector2 At, Vector2 Size)[] PauseButtons =
    {
        ("Continue", "Pause.Continue", new(0, 110), new(340, 76)),
        ("Replay", "Pause.Replay", new(-90, 10), new(160, 64)),
        ("Home", "Pause.Home", new(90, 10), new(160, 64)),
        ("Settings", "Pause.Settings", new(0, -70), new(340, 56)),
    };

    public static GameObject PausePanel()
    {
        // the box leaves the line of keys a margin above its frame
        var root = Backdrop("PanelPause", new Vector2(560, 540), out var box);
        Label(box, "Title", new Vector2(0, 215), new Vector2(500, 60), Strings.Get("Pause.Title"), 48, InterfaceColours.Gold);
        foreach (var (name, caption, at, size) in PauseButtons)
            Button(box, name, at, size, Art.ButtonFace, Strings.Get(caption), 28);
        box.Find("Continue").GameObject.AddComponent<FirstFocus>();
        var pause = root.AddComponent<PanelPause>();
        pause.spriteSound = new[] { Art.SoundOn, Art.SoundOff };
        pause.spiteMusic = new[] { Art.MusicOn, Art.MusicOff };
        pause.btnSound = Button(box, "Sound", new Vector2(-60, -160), new Vector2(84, 84), Art.SoundOn);
        pause.btnMusic = Button(box, "Music", new Vector2(60, -160), new Vector2(84, 84), Art.MusicOn);
        Label(box, "Keys", new Vector2(0, -228), new Vector2(500, 24), Strings.Get("Pause.Keys"), 18);
        return root;
    }

    public static GameObject ContinuePanel()
    {
        var root = Backdrop("PanelContinue", new Vector2(660, 360), out var box);
        Label(box, "Title", new Vector2(0, 125), new Vector2(600, 56), Strings.Get("Continue.Title"), 44, InterfaceColours.Gold);
        var panel = root.AddComponent<PanelContinue>();
        panel.txtContent = Label(box, "Content", new Vector2(0, 45), new Vector2(620, 60), Strings.Get("Continue.Chance"), 28);
        Button(box, "Watch", new Vector2(-130, -60), new Vector2(220, 76), Art.ButtonFace, Strings.Get("Continue.Watch"), 30).GameObject.AddComponent<FirstFocus>();
        Button(box, "Cancel", new Vector2(130, -60), new Vector2(220, 76), Art.ButtonFace, Strings.Get("Continue.Cancel"), 30);
        panel.txtNotify = Label(box, "Notify", new Vector2(0, -140), new Vector2(620, 36),
            Strings.Get("Continue.Notice"), 20, InterfaceColours.Warning);
        panel.txtNotify.GameObject.AddComponent<TextNotify>();
        panel.txtNotify.GameObject.SetActive(false);
        return root;
    }

    /// <summary>Shown while the next scene is on its way; no behaviour of its own.</summary>
    public static GameObject LoadingPanel()
    {
        var root = Rect(null, "PanelLoading", Vector2.Zero, FullScreen);
        root.AddComponent<Modal>();
        Image(root.Transform, "Shade", Vector2.Zero, FullScreen, null, Color.Black, raycastTarget: true);
        Label(root.Transform, "Loading", Vector2.Zero, new Vector2(600, 60), Strings.Get("Loading"), 40, InterfaceColours.Gold);
        return root;
    }

    public static GameObject GameOverLabel()
    {
        var text = Label(null, "GameOverLable", Vector2.Zero, new Vector2(700, 120), Strings.Get("Battle.GameOver"), 76, InterfaceColours.Warning);
        text.GameObject.AddComponent<GameOverLable>();
        return text.GameObject;
    }

    /// <summary>A full-screen shade with a framed box in its middle; <paramref name="box"/> is where the contents go.</summary>
    static GameObject Backdrop(string name, Vector2 boxSize, out Transform box)
    {
        var root = Rect(null, name, Vector2.Zero, FullScreen);
        root.AddComponent<Modal>();
        Image(root.Transform, "Shade", Vector2.Zero, FullScreen, null, InterfaceColours.Shade, raycastTarget: true);
        box = Image(root.Transform, "Box", Vector2.Zero, boxSize, Art.Panel, null, raycastTarget: true).Transform;
        return root;
    }
}
