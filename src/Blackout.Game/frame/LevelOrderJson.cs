using System.Text.Json.Serialization;

namespace Blackout.Game.Frame;

/// <summary>
/// The level order's reader, generated at build time: the order is read at every start (and again for a
/// fetched one), and a reader built by reflection costs the start tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false, AllowTrailingCommas = false,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(RootObject))]
internal sealed partial class LevelOrderJson : JsonSerializerContext;
