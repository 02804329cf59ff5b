/*
 * Fills a component's fields from JSON by reflection. Apply matches each key to a serialized
 * field, Read chooses a conversion by the field's type and calls itself for the items of lists and
 * records, and Checked tests the result against FieldLimits before it is stored. ObjectTreeBuilder
 * uses the simple readers while it makes objects, but calls Apply only when the whole tree stands,
 * because references are looked up in the ids gathered on the way. A value that does not fit ends
 * in a ContentException naming the file, object and field.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trickleon.Platform;

/// <summary>
/// Reads JSON values into the designer fields of one object's components, by each field's type:
/// numbers, true/false, text, enum names, [x, y(, z)] vectors, "#rrggbb(aa)" or [r, g, b(, a)]
/// colours, layer names (a list of them for a mask), sound names, "#id" references to objects or to the
/// component of the field's type on them, lists, and records as JSON objects.
/// </summary>
internal sealed class FieldReader(string file, string objectPath, string scope, IReadOnlyDictionary<string, GameObject> ids, SoundLookup sounds)
{
    const string EnabledKey = "enabled";
    const string TypeKey = "type";
    // "type" names the component, so a component's own field called type is written "@type".
    const string OwnTypeKey = "@type";

    /// <summary>
    /// Fields the data leaves out keep the values the component already has. Keys are applied in
    /// the order they stand, so an error leaves the earlier ones set.
    /// </summary>
    public void Apply(Component component, JsonObject data)
    {
        var typeName = component.GetType().Name;
        var fields = ObjectCopier.SerializedFields(component.GetType()).ToDictionary(f => f.Name);
        foreach (var (key, value) in data)
        {
            if (key == TypeKey) continue;
            var where = $"{typeName}.{key}";
            // This key skips both the field lookup and the limits check, and null counts as false.
            if (key == EnabledKey) { component.enabled = value is not null && Bool(value, where); continue; }
            var name = key == OwnTypeKey ? TypeKey : key;
            if (!fields.TryGetValue(name, out var field)) throw Error(where, "no such field");
            field.SetValue(component, Checked(field, Read(field.FieldType, value, where), where));
        }
    }

    /// <summary>
    /// The first matching type wins, and a type that matches none is an error. The where text grows
    /// with each nested call, so that an error can name the exact item.
    /// </summary>
    public object? Read(Type type, JsonNode? value, string where)
    {
        // Nothing in the game expects a field that a file names to be empty: leave the field out instead.
        if (value is null) throw Error(where, "needs a value, not null");
        if (type == typeof(float)) return Float(value, where);
        // An int field given text or a list is read as layer names and receives a mask; a plain
        // number is stored as it is.
        if (type == typeof(int)) return value is JsonArray || IsString(value) ? Layers(value, where) : Int(value, where);
        if (type == typeof(bool)) return Bool(value, where);
        if (type == typeof(string)) return String(value, where);
        if (type.IsEnum) return Enum(type, value, where);
        if (type == typeof(Vector2)) return Vector2(value, where);
        if (type == typeof(Vector3)) return Vector3(value, where);
        if (type == typeof(Color)) return Color(value, where);
        if (type == typeof(Color32)) return (Color32)ToColor32(Color(value, where));
        if (type == typeof(AudioClip)) return Sound(value, where);
        if (type == typeof(GameObject)) return Reference(value, where);
        if (type == typeof(Transform)) return Reference(value, where).transform;
        if (type.IsSubclassOf(typeof(Component))) return ComponentOn(Reference(value, where), type, where);
        if (type.IsArray) return ReadArray(type.GetElementType()!, value, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(type, value, where);
        if (type.IsDefined(typeof(SerializableAttribute), false) && value is JsonObject record) return ReadRecord(type, record, where);
        throw Error(where, $"values of type {type.Name} cannot be given in a file");
    }

    public float Float(JsonNode value, string where)
    {
        if (value is not JsonValue v || !v.TryGetValue<double>(out var d)) throw Error(where, "expected a number");
        // The limit applies to the size of the number whatever its sign: -1000000 passes and
        // -1000001 does not.
        if (!float.IsFinite((float)d) || Math.Abs(d) > FieldLimits.LargestNumber)
            throw Error(where, $"{v.ToJsonString()} is beyond the largest number a level may hold ({FieldLimits.LargestNumber:0})");
        return (float)d;
    }

    /// <summary>
    /// Reading a double first lets 3.0 count as 3, while 3.5 fails the Floor test. The range is
    /// tested before the cast, which could not hold a larger number.
    /// </summary>
    public int Int(JsonNode value, string where) =>
        value is JsonValue v && v.TryGetValue<double>(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue
            ? (int)d : throw Error(where, $"expected a whole number from {int.MinValue} to {int.MaxValue}");

    public bool Bool(JsonNode value, string where) =>
        value is JsonValue v && v.TryGetValue<bool>(out var b) ? b : throw Error(where, "expected true or false");

    public string String(JsonNode value, string where) =>
        value is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw Error(where, "expected text");

    /// <summary>
    /// Gives the layer's index, not a mask; a negative index from NameToLayer means the name is
    /// unknown.
    /// </summary>
    public int Layer(JsonNode value, string where)
    {
        var name = String(value, where);
        var layer = Platform.Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw Error(where, $"no layer called '{name}'");
    }

    public Vector2 Vector2(JsonNode value, string where)
    {
        var n = Numbers(value, where, 2, 2);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3(JsonNode value, string where)
    {
        var n = Numbers(value, where, 2, 3);
        // A missing third number becomes 0, so [4, 5] is read as (4, 5, 0).
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
    }

    /// <summary>A layer name, or a list of them, as a mask.</summary>
    int Layers(JsonNode value, string where)
    {
        if (value is not JsonArray names) return 1 << Layer(value, where);
        var mask = 0;
        // Each name sets one bit, so layers 0 and 3 give 1 | 8 = 9, a repeated name changes
        // nothing and an empty list gives 0.
        foreach (var name in names) mask |= 1 << Layer(name ?? throw Error(where, "expected layer names"), where);
        return mask;
    }

    object Enum(Type type, JsonNode value, string where)
    {
        var name = String(value, where);
        // TryParse also accepts digits as text, so IsDefined is needed to refuse a number that
        // belongs to no member.
        return System.Enum.TryParse(type, name, ignoreCase: false, out var parsed) && System.Enum.IsDefined(type, parsed!)
            ? parsed! : throw Error(where, $"expected one of {string.Join(", ", System.Enum.GetNames(type))}");
    }

    Color Color(JsonNode value, string where)
    {
        if (IsString(value))
            return Platform.Color.TryParseHex(String(value, where), out var c) ? c : throw Error(where, "expected a colour like \"#4a2f1f\"");
        var n = Numbers(value, where, 3, 4);
        return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
    }

    static Color32 ToColor32(Color c) => new((byte)MathF.Round(c.r * 255), (byte)MathF.Round(c.g * 255), (byte)MathF.Round(c.b * 255), (byte)MathF.Round(c.a * 255));

    AudioClip? Sound(JsonNode value, string where)
    {
        var name = String(value, where);
        // An unknown name is an error even when the game is silent; a known one then gives null,
        // as there is no Clip function to call.
        return sounds.Exists(name) ? sounds.Clip?.Invoke(name) : throw Error(where, $"no sound called '{name}'");
    }

    GameObject Reference(JsonNode value, string where)
    {
        var text = String(value, where);
        if (!text.StartsWith('#')) throw Error(where, "expected a reference like \"#id\"");
        var id = text[1..];
        // Looks in the innermost scope first and then outwards, so the nearest object with the id
        // wins. With scope "a.b." and "#x" it tries "a.b.x", "a.x" and "x".
        for (var s = scope; ; s = Outer(s))
        {
            if (ids.TryGetValue(s + id, out var found)) return found;
            if (s.Length == 0) throw Error(where, $"nothing has the id '{id}'");
        }
    }

    static string Outer(string scope)
    {
        // The trailing dot is dropped to find the one before it, then kept in the result so that
        // an id can follow directly: "a.b." gives "a." and "a." gives "", which ends the search.
        var trimmed = scope.TrimEnd('.');
        var cut = trimmed.LastIndexOf('.');
        return cut < 0 ? "" : trimmed[..(cut + 1)];
    }

    /// <summary>
    /// Takes the first component that is of the type or derived from it, in the order the object
    /// holds them.
    /// </summary>
    Component ComponentOn(GameObject obj, Type type, string where) =>
        obj.Components.FirstOrDefault(type.IsInstanceOfType) ?? throw Error(where, $"'{obj.name}' has no {type.Name}");

    Array ReadArray(Type element, JsonNode value, string where)
    {
        var items = value as JsonArray ?? throw Error(where, "expected a list");
        var array = Array.CreateInstance(element, items.Count);
        // Items go through Read one by one, so a null item is refused; the field's own limits are
        // tested later, on the finished array.
        for (var i = 0; i < items.Count; i++) array.SetValue(Read(element, items[i], $"{where}[{i}]"), i);
        return array;
    }

    IList ReadList(Type listType, JsonNode value, string where)
    {
        var items = value as JsonArray ?? throw Error(where, "expected a list");
        var list = (IList)Activator.CreateInstance(listType)!;
        var element = listType.GetGenericArguments()[0];
        for (var i = 0; i < items.Count; i++) list.Add(Read(element, items[i], $"{where}[{i}]"));
        return list;
    }

    object ReadRecord(Type type, JsonObject data, string where)
    {
        // A private parameterless constructor will do. The record stays typed as object, so even a
        // struct remains in one box and SetValue changes that same copy.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        var fields = ObjectCopier.SerializedFields(type).ToDictionary(f => f.Name);
        foreach (var (key, value) in data)
        {
            // Keys are matched exactly as written here: "type" and "enabled" have no special
            // meaning inside a record.
            if (!fields.TryGetValue(key, out FieldInfo? field)) throw Error($"{where}.{key}", "no such field");
            field.SetValue(record, Checked(field, Read(field.FieldType, value, $"{where}.{key}"), $"{where}.{key}"));
        }
        return record;
    }

    float[] Numbers(JsonNode value, string where, int least, int most)
    {
        if (value is not JsonArray items || items.Count < least || items.Count > most)
            throw Error(where, least == most ? $"expected {least} numbers" : $"expected {least} to {most} numbers");
        // Each number passes through Float, so its size limit holds for vectors and colours too.
        return items.Select(i => i is null ? throw Error(where, "expected numbers") : Float(i, where)).ToArray();
    }

    /// <summary>
    /// Runs on the converted value, since the limits are attributes on the field and count list
    /// items or compare numbers.
    /// </summary>
    object? Checked(FieldInfo field, object? value, string where) =>
        FieldLimits.Problem(field, value) is { } problem ? throw Error(where, problem) : value;

    static bool IsString(JsonNode value) => value is JsonValue v && v.GetValueKind() == JsonValueKind.String;

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions.
    /// </summary>
    ContentException Error(string field, string problem) => new(file, objectPath, field, problem);
}
