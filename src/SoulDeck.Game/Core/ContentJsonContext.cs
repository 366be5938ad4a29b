using System.Text.Json;
using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// The readers of the authored data assets, written out when the game is compiled, so that reading the
/// materials, narration and map tables costs no reflection and no code generation at start-up.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(MaterialData))]
[JsonSerializable(typeof(NarationData))]
[JsonSerializable(typeof(QuestEventData))]
[JsonSerializable(typeof(MapAppearData))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
