using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trickleon.Desktop.Tools;

/// <summary>How level reports are written for tools to read: names for the enumerations, the
/// fields of the records, one run to a line's worth of indentation.</summary>
internal static class ReportJson
{
    public static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() }, IncludeFields = true, WriteIndented = true };
}
