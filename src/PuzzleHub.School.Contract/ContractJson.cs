using System.Text.Json;
using System.Text.Json.Serialization;

namespace PuzzleHub.School.Contract;

/// <summary>The contract's JSON, made at build time so that a native build needs no reflection: the web's camelCase names.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(JoinRequest))]
[JsonSerializable(typeof(JoinResponse))]
[JsonSerializable(typeof(RosterResponse))]
[JsonSerializable(typeof(RoundBatch))]
[JsonSerializable(typeof(RoundStatement))]
[JsonSerializable(typeof(RoundBatchResponse))]
[JsonSerializable(typeof(ApiError))]
public sealed partial class ContractJson : JsonSerializerContext;
