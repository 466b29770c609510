using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkguard.Engine;

/// <summary>
/// The layout of "ads.json", generated at build time so that reading and writing the file needs no
/// reflection (the published build has none to spare).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ServiceKnobs))]
internal sealed partial class ServiceKnobsJson : JsonSerializerContext;
