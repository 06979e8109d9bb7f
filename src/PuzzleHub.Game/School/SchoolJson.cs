using System.Text.Json;
using System.Text.Json.Serialization;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>The JSON the school's tables bind as one parameter: a round's result with its items, and a list of outbox ids.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(RoundResult))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class SchoolJson : JsonSerializerContext;
