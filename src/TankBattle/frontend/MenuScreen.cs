using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Services;
using static TankBattle.Frontend.ScreenWidgets;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Frontend;

/// <summary>
/// The main menu screen, "Menu": its widget tables and the scene built from them. The menu's
/// behaviour is <see cref="MainMenu"/>'s, the rating prompt's <see cref="MenuRate"/>'s, the demo
/// battles after the menu is left alone <see cref="AttractMode"/>'s. Positions
/// are pixels from the screen's centre; a new widget is a new row.
/// </summary>
public static class MenuScreen
{
    static readonly LabelSpec[] Labels =
    {
        new("Subtitle", new(0, 100), new(900, 30), "Menu.Subtitle", 22, InterfaceColours.Caption),
    };

    static readonly ButtonSpec<MainMenu>[] Buttons =
    {
        new("Play", new(0, 10), new(320, 90), Art.ButtonFace, "Menu.Play", 40, m => m.OnPlay),
        new("Rank", new(-225, -110), new(96, 96), Art.IconRank, null, 0, m => m.BtnRank),
        new("Achievement", new(-75, -110), new(96, 96), Art.IconAwards, null, 0, m => m.OnAchievement),
        new("Sound", new(75, -110), new(96, 96), Art.SoundOn, null, 0, m => m.OnSound),
        new("Music", new(225, -110), new(96, 96), Art.MusicOn, null, 0, m => m.OnMusic),
        new("MoreGames", new(-500, -300), new(220, 56), Art.ButtonFace, "Menu.MoreGames", 22, m => m.BtnMoreGame),
        new("Quit", new(500, -300), new(220, 56), Art.ButtonFace, "Menu.Quit", 22, m => m.OnQuit),
        new("Settings", new(0, -300), new(300, 56), Art.ButtonFace, "Menu.Settings", 22, m => m.OnSettings),
    };

    static readonly LabelSpec[] Footer =
    {
        new("Controls", new(0, -220), new(1100, 28), "Menu.Controls", 20, InterfaceColours.Caption),
    };

    /// <summary>The rating prompt, hidden until the menu asks for it.</summary>
    static readonly LabelSpec[] RateLabels =
    {
        new("Question", new(0, 70), new(600, 40), "Rate.Question", 30, InterfaceColours.Gold),
        new("Ask", new(0, 20), new(600, 30), "Rate.Ask", 20),
    };

    static readonly ButtonSpec<MenuRate>[] RateButtons =
    {
        new("Rate", new(-130, -80), new(220, 70), Art.ButtonFace, "Rate.Rate", 28, r => r.Rate),
        new("Later", new(130, -80), new(220, 70), Art.ButtonFace, "Rate.Later", 28, r => r.Later),
    };

    public static void Build(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        FrontendScenes.AddCamera(scene);
        var canvas = Canvas("Menu Canvas");
        var root = canvas.Transform;
        Image(root, "Title", new Vector2(0, 190), new Vector2(600, 140), Art.Title);
        PlaceAll(root, Labels);

        var menu = canvas.AddComponent<MainMenu>();
        menu.spriteSound = new[] { Art.SoundOn, Art.SoundOff };
        menu.spiteMusic = new[] { Art.MusicOn, Art.MusicOff };
        var buttons = PlaceAll(root, Buttons, menu);
        buttons["Play"].GameObject.AddComponent<FirstFocus>();
        menu.btnSound = buttons["Sound"].GetComponent<Image>();
        menu.btnMusic = buttons["Music"].GetComponent<Image>();
        PlaceAll(root, Footer);

        var rate = canvas.AddComponent<MenuRate>();
        canvas.AddComponent<AttractMode>();
        rate.packageIdentifier = GameSettings.Current.packageIdentifier;
        rate.ratingAddress = GameSettings.Current.ratingAddress;
        menu.moreGamesAddress = GameSettings.Current.moreGamesAddress;
        var panel = Image(root, "RatePanel", Vector2.Zero, new Vector2(640, 320), Art.Panel, null, raycastTarget: true).GameObject;
        PlaceAll(panel.Transform, RateLabels);
        var answers = PlaceAll(panel.Transform, RateButtons, rate);
        // the prompt takes all input while it shows; a stray key says "later", never "rate"
        panel.AddComponent<Modal>();
        panel.AddComponent<BackButton>().button = answers["Later"];
        answers["Later"].GameObject.AddComponent<FirstFocus>();
        rate.panelRate = panel;
        panel.SetActive(false);

        FPSDisplay.AddTo(root);
        scene.Add(canvas);
    }
}
