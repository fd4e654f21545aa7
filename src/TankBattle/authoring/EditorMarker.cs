namespace TankBattle.Authoring;

/// <summary>The points the author places: the base, the player's spawn point and the five enemy spawn points.</summary>
public enum EditorMarker { Base, Player, Spawn1, Spawn2, Spawn3, Spawn4, Spawn5 }
