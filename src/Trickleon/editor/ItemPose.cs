using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>Where a placed thing stands, as its entry in the level file says: position (keeping a
/// depth when the file gives one), angle in degrees counter-clockwise, and scale.</summary>
public readonly record struct ItemPose(Vector2 Position, float Angle, Vector2 Scale)
{
    const string PositionKey = "position";
    const string AngleKey = "angle";
    const string ScaleKey = "scale";
    /// <summary>Scales are kept within this factor of nothing, so a thing never vanishes or fills the world.</summary>
    public const float SmallestScale = 0.1f;
    public const float LargestScale = 10f;

    public static ItemPose Of(JsonObject item) => new(
        JsonVector.Read(item[PositionKey], Vector2.Zero),
        JsonVector.Number(item[AngleKey]) ?? 0f,
        JsonVector.ReadScale(item[ScaleKey]));

    /// <summary>Writes the pose into the entry, leaving out what is at its default.</summary>
    public void WriteTo(JsonObject item)
    {
        var depth = item[PositionKey] is JsonArray { Count: 3 } old ? JsonVector.Number(old[2]) : null;
        item[PositionKey] = depth is { } z ? new JsonArray(Position.X, Position.Y, z) : JsonVector.Write(Position);
        var angle = NormalAngle(Angle);
        if (MathF.Abs(angle) < 1e-4f) item.Remove(AngleKey);
        else item[AngleKey] = angle;
        if (Scale == Vector2.One) item.Remove(ScaleKey);
        else item[ScaleKey] = Scale.X == Scale.Y ? Scale.X : JsonVector.Write(Scale);
        InFileOrder(item);
    }

    /// <summary>The order our level files give an object's keys in: what it is, where it stands, what it holds.</summary>
    static readonly string[] KeyOrder = ["template", "id", "name", "tag", "layer", "active", PositionKey, AngleKey, ScaleKey];

    static void InFileOrder(JsonObject item)
    {
        var entries = item.ToList();
        var ordered = entries.OrderBy(e => Array.IndexOf(KeyOrder, e.Key) is var i and >= 0 ? i : KeyOrder.Length).ToList();
        if (entries.Select(e => e.Key).SequenceEqual(ordered.Select(e => e.Key))) return;
        item.Clear();
        foreach (var (key, value) in ordered) item[key] = value;
    }

    /// <summary>The same angle within (-180, 180].</summary>
    public static float NormalAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a <= -180f) a += 360f;
        else if (a > 180f) a -= 360f;
        return a;
    }

    /// <summary>A scale kept between <see cref="SmallestScale"/> and <see cref="LargestScale"/> in
    /// size, keeping each side's sign (a mirrored thing stays mirrored).</summary>
    public static Vector2 ClampScale(Vector2 scale) => new(Clamp(scale.X), Clamp(scale.Y));

    static float Clamp(float s) => MathF.CopySign(Math.Clamp(MathF.Abs(s), SmallestScale, LargestScale), s == 0 ? 1 : s);
}
