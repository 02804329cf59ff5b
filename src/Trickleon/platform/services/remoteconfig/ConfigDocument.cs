using System.Text.Json;

namespace Trickleon.Platform.Services;

/// <summary>
/// Reads the server's answer: one JSON object whose members are the values. A value is meant to
/// be a string; a number or true/false is taken as the text it is written with, so that an edit
/// of "45" into 45 on the console still works. Anything else makes the whole answer unusable.
/// </summary>
public static class ConfigDocument
{
    /// <summary>The values in the order the server wrote them; throws <see cref="RemoteConfigException"/>.</summary>
    public static List<KeyValuePair<string, string>> Parse(string body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException(FetchFailureReason.Other, $"the answer is not JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException(FetchFailureReason.Other, $"the answer is a JSON {document.RootElement.ValueKind}, not an object of values");
            var values = new List<KeyValuePair<string, string>>();
            foreach (var member in document.RootElement.EnumerateObject())
                values.Add(new(member.Name, Text(member)));
            return values;
        }
    }

    static string Text(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.String => member.Value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
        var kind => throw new RemoteConfigException(FetchFailureReason.Other, $"the value of '{member.Name}' is a JSON {kind}, not a string"),
    };
}
