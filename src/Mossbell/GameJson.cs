using System.Text.Json.Serialization;
using Mossbell.Config;
using Mossbell.CrossPromo;

namespace Mossbell;

/// <summary>
/// The JSON shapes the game reads and writes with the serializer (the save has its own writer and reader),
/// described at build time so that a trimmed build needs no reflection for them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(CPSaveData))]
[JsonSerializable(typeof(ABTests_Data))]
internal sealed partial class GameJson : JsonSerializerContext;
