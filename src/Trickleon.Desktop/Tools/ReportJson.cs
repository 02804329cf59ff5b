using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trickleon.Desktop.Tools;

/// <summary>How level reports travel from a checking process to the one that prints them.</summary>
internal static class ReportJson
{
    public static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() }, IncludeFields = true };
}
