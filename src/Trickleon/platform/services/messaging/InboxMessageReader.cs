/*
 * Turns the text of one inbox file into a PushMessage. Read checks the root, then Notification,
 * Data and Text pick out the members, treating a missing one and a JSON null alike. A member of
 * the wrong kind throws, and InboxFolder then sets the file aside.
 */
using System.Text.Json;

namespace Trickleon.Platform.Services;

/// <summary>
/// Reads one message of the inbox: a JSON object with any of "topic", "from", "link",
/// "notification" ({ "title", "body" }) and "data" (an object of strings). Throws
/// <see cref="JsonException"/> for anything else.
/// </summary>
public static class InboxMessageReader
{
    public static PushMessage Read(string json)
    {
        // Disposed on return, so the message may hold only strings, not a JsonElement.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // TryGetProperty throws InvalidOperationException on a non-object, which InboxFolder does
        // not catch, so the kind is checked first.
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"a message is a JSON object, not a {root.ValueKind}");
        // A link that is no absolute URI, such as "shop/1", becomes null and the message still
        // goes through.
        return new PushMessage(
            Notification(root),
            Text(root, "from") ?? "",
            Text(root, "link") is { } link && Uri.TryCreate(link, UriKind.Absolute, out var uri) ? uri : null,
            Data(root),
            Text(root, "topic"));
    }

    static PushNotification? Notification(JsonElement root)
    {
        if (!root.TryGetProperty("notification", out var n) || n.ValueKind == JsonValueKind.Null) return null;
        if (n.ValueKind != JsonValueKind.Object) throw new JsonException("\"notification\" must be an object");
        return new PushNotification(Text(n, "title") ?? "", Text(n, "body") ?? "");
    }

    static Dictionary<string, string> Data(JsonElement root)
    {
        var data = new Dictionary<string, string>();
        if (!root.TryGetProperty("data", out var d) || d.ValueKind == JsonValueKind.Null) return data;
        if (d.ValueKind != JsonValueKind.Object) throw new JsonException("\"data\" must be an object");
        // A repeated name keeps its last value: {"a":"1","a":"2"} gives a = "2".
        foreach (var entry in d.EnumerateObject())
            data[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : throw new JsonException($"data '{entry.Name}' must be a string");
        return data;
    }

    static string? Text(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new JsonException($"\"{name}\" must be a string");
    }
}
