using System.Text.Json.Serialization;

namespace TankBattle.Platform;

/// <summary>desktop.json's reader and writer, written at build time, so that a trimmed build keeps every setting.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext { }
