using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// The plain shapes of the palette: a solid box drawn as a rounded, outlined rectangle, the way our
/// levels make their walls, columns and slides. Such a thing is resized by its size rather than
/// scaled, so its rounded corners and outline keep their thickness.
/// </summary>
public static class PlainShape
{
    const string Renderer = "ShapeRenderer";
    const string Collider = "BoxCollider2D";
    const string SizeKey = "size";
    const string Stone = "#cdc5ba";
    const string Wood = "#a86a3d";
    const string Outline = "#4a2f1f";
    const float OutlineWidth = 0.05f;
    const float Friction = 0.9f;
    /// <summary>Sides are kept between these (units), so a shape stays something one can see and draw on.</summary>
    public const float SmallestSide = 0.1f;
    public const float LargestSide = 14f;

    /// <summary>The kinds the palette offers: name, size (units), fill, corner radius, drawing order.</summary>
    public static readonly IReadOnlyList<(string Name, Vector2 Size, string Fill, float Corner, int Order)> Kinds =
    [
        ("Box", new Vector2(1.0f, 1.0f), Stone, 0.12f, 29),
        ("Ledge", new Vector2(3.0f, 0.3f), Wood, 0.14f, 30),
        ("Wall", new Vector2(0.4f, 4.0f), Stone, 0.12f, 29),
    ];

    public static JsonObject Make(string name, Vector2 size, string fill, float corner, int order) => new()
    {
        ["name"] = name,
        ["layer"] = "Obstacle",
        ["tag"] = "Ground",
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = Collider, [SizeKey] = JsonVector.Write(size), ["sharedMaterial"] = new JsonObject { ["friction"] = Friction } },
            new JsonObject
            {
                ["type"] = Renderer, [SizeKey] = JsonVector.Write(size), ["cornerRadius"] = corner,
                ["fill"] = fill, ["outline"] = Outline, ["outlineWidth"] = OutlineWidth, ["sortingOrder"] = order,
            }),
    };

    /// <summary>True for an entry that is one box: a collider and a box shape of the same size, no template.</summary>
    public static bool Is(JsonObject item) =>
        item["template"] is null && item["children"] is null && Component(item, Renderer) is { } shape && Component(item, Collider) is { } box
        && (shape["shape"] is null || shape["shape"]!.GetValue<string>() == "Box")
        && JsonVector.Read(shape[SizeKey], Vector2.One) == JsonVector.Read(box[SizeKey], Vector2.One)
        && shape["offset"] is null && box["offset"] is null;

    public static Vector2 Size(JsonObject item) => JsonVector.Read(Component(item, Renderer)?[SizeKey], Vector2.One);

    public static void Resize(JsonObject item, Vector2 size)
    {
        var kept = Vector2.Clamp(size, new Vector2(SmallestSide), new Vector2(LargestSide));
        Component(item, Renderer)![SizeKey] = JsonVector.Write(kept);
        Component(item, Collider)![SizeKey] = JsonVector.Write(kept);
    }

    static JsonObject? Component(JsonObject item, string type) =>
        (item["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => c["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == type);
}
