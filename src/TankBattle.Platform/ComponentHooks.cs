namespace TankBattle.Platform;

/// <summary>The per-frame hooks a component class overrides: a scene runs each component only in the hooks its class has.</summary>
[Flags]
public enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
