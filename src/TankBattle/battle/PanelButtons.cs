using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Binds every button under a panel to the panel's one dispatch operation, passing the button's
/// own object, so that the panel acts on the button's name. Copied buttons start without
/// listeners, so a panel binds them when its copy is created.
/// </summary>
public static class PanelButtons
{
    public static void Bind(GameObject panel, Action<GameObject> btnAll)
    {
        var buttons = new List<Button>();
        Collect(panel.Transform, buttons);
        foreach (var b in buttons)
        {
            var job = b.GameObject;
            b.OnClick += () => btnAll(job);
        }
    }

    static void Collect(Transform t, List<Button> into)
    {
        t.GameObject.GetComponents(into);
        foreach (var child in t.Children) Collect(child, into);
    }
}
