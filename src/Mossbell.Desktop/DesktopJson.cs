using System.Text.Json.Serialization;

namespace Mossbell.Desktop;

/// <summary>The desktop build's own JSON files, described at build time so that a trimmed build needs no reflection for them.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class DesktopJson : JsonSerializerContext;
