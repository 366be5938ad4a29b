using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// The readers of the game state's saved records and lists, written out when the game is compiled: a
/// continued game loads its party and cards at the title without reflection or code generation.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerL))]
[JsonSerializable(typeof(PlayerR))]
[JsonSerializable(typeof(PlayerA))]
[JsonSerializable(typeof(SaveValueReader.ListForm<int>))]
[JsonSerializable(typeof(SaveValueReader.ListForm<string>))]
[JsonSerializable(typeof(SaveValueReader.ListForm<AttackSkillCard>))]
[JsonSerializable(typeof(SaveValueReader.ListForm<SupportSkillCard>))]
[JsonSerializable(typeof(SaveValueReader.ListForm<ItemSkillCard>))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
