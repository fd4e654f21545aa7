using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using TankBattle.Tests.Platform;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>
/// The templates whose copies are kept and made fresh again: a kept copy that lived, had every
/// field changed and went, comes back in every field as a fresh copy of its template is, bar what
/// tells any two fresh copies apart (their place in the scene's order). An enemy tank's children
/// (its muzzle, its sensing box, its item mark) are compared as well, field by field.
/// </summary>
public class KeptCopiesTests : BattleTest
{
    public KeptCopiesTests() => PlayerInPlay(new Vector2(0, -3));

    public static TheoryData<string, Func<GameObject>> Templates => new()
    {
        { "player's shell", ShellTemplates.PlayerShell },
        { "enemy shell", ShellTemplates.EnemyShell },
        { "player's impact", ShellTemplates.PlayerImpact },
        { "enemy shell's impact", ShellTemplates.EnemyImpact },
        { "appearance flash", EffectTemplates.SpawnFlash },
        { "small explosion", EffectTemplates.ExplosionSmall },
        { "large explosion", EffectTemplates.ExplosionLarge },
        { "base's explosion", EffectTemplates.BaseExplosion },
        { "score pop-up", EffectTemplates.ScorePopUp },
        { "plain enemy tank", () => TankTemplates.Enemy(1) },
        { "fast enemy tank", () => TankTemplates.Enemy(2) },
        { "quick-firing enemy tank", () => TankTemplates.Enemy(3) },
        { "armoured enemy tank", () => TankTemplates.Enemy(4) },
    };

    static readonly Vector3 Here = new(1, 1, 0);

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_kept_copy_made_again_is_in_every_field_a_fresh_copy(string what, Func<GameObject> make)
    {
        var template = make();
        var old = GameObject.Instantiate(template, Here, Vector3.Zero);
        Frames(3);
        GameObject.Destroy(old);
        Frames(1);
        ObjectFields.ChangeEveryField(old);
        Scene.Compact();

        var again = GameObject.Instantiate(template, Here, Vector3.Zero);
        var fresh = GameObject.Instantiate(template, Here, Vector3.Zero);
        var other = GameObject.Instantiate(template, Here, Vector3.Zero);

        Assert.True(ReferenceEquals(old, again), $"{what}: the kept copy was not used again");
        var apart = ObjectFields.Differences(fresh, other);
        Assert.Equal(Array.Empty<string>(), ObjectFields.Differences(again, fresh).Except(apart));
    }
}
