using System.Text.Json.Serialization;

namespace Handfire.Game.Ending;

/// <summary>The JSON shape of the end field's power record, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(VarilHealhts))]
sealed partial class PowerRecordShapes : JsonSerializerContext;
