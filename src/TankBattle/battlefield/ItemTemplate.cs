using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The power-up item's template: a trigger box on the item layer (only the player's tank meets
/// it), drawn above the tanks and the forest so that it is never hidden, with one picture per
/// value of the animation parameter "itiemCode".
/// </summary>
public static class ItemTemplate
{
    static readonly AnimatorController Pictures = ItemPictures();

    static AnimatorController ItemPictures()
    {
        var c = new AnimatorController();
        var art = Art.Items;
        for (int picture = 1; picture <= art.Length; picture++)
            c.States.Add(new AnimState { Name = Name(picture), Frames = new[] { art[picture - 1] } });
        c.Choose = a => a.GetInteger(AnimatorParameters.ItemCode) is var p and >= 1 and <= 6 ? Name(p) : null;
        return c;
    }

    static string Name(int picture) => "picture " + picture;

    public static GameObject Build()
    {
        var go = new GameObject("Itiem") { Layer = Layers.Item };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Art.Items[0];
        sr.SortLayer = SortLayer.Effects;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = Art.Items[0].WorldSize;
        box.IsTrigger = true;
        go.AddComponent<Animator>().Controller = Pictures;
        go.AddComponent<Itiem>();
        return go;
    }
}
