using System.Text.Json.Serialization;

namespace Handfire.Game.Shop;

/// <summary>The JSON shape of a shop's price list, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<int>))]
sealed partial class PriceListShapes : JsonSerializerContext;
