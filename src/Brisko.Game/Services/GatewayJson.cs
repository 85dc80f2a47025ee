using System.Text.Json.Serialization;

namespace Brisko.Game.Services;

/// <summary>Serialization of the values a tracking record carries in its "Data".</summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, object?>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
internal sealed partial class GatewayJson : JsonSerializerContext;
