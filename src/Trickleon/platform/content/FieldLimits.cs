using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Trickleon.Platform;

/// <summary>
/// The sane ranges of what a file may give. Every number must be finite and no larger than
/// <see cref="LargestNumber"/>; an object's position lies within <see cref="LargestPosition"/>
/// of the middle and its scale within <see cref="LargestScale"/>. A field can ask for more with
/// <see cref="RangeAttribute"/> (each number it holds, vectors and lists included) and
/// <see cref="MinLengthAttribute"/> (the least number of items in its list): a collider's size,
/// for instance, so that the physics is never handed a body it cannot step.
/// </summary>
internal static class FieldLimits
{
    public const double LargestNumber = 1e6;
    public const float LargestPosition = 1000f;
    public const float LargestScale = 100f;
    /// <summary>A collider whose object chain scales it below this (along either axis) has no size left.</summary>
    public const float SmallestColliderScale = 0.001f;

    /// <summary>What is wrong with <paramref name="value"/> for <paramref name="field"/>, or null.</summary>
    public static string? Problem(FieldInfo field, object? value)
    {
        if (field.GetCustomAttribute<MinLengthAttribute>() is { } least && value is ICollection items && items.Count < least.Length)
            return $"needs at least {least.Length} items, not {items.Count}";
        if (field.GetCustomAttribute<RangeAttribute>() is not { } range) return null;
        var (low, high) = (Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture), Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture));
        foreach (var number in Numbers(value))
            if (number < low || number > high)
                return string.Create(CultureInfo.InvariantCulture, $"{number} is outside {low} to {high}");
        return null;
    }

    static IEnumerable<double> Numbers(object? value)
    {
        switch (value)
        {
            case float f:
                yield return f;
                break;
            case int i:
                yield return i;
                break;
            case Vector2 v:
                yield return v.X;
                yield return v.Y;
                break;
            case Vector3 v:
                yield return v.X;
                yield return v.Y;
                yield return v.Z;
                break;
            case IEnumerable items and not string:
                foreach (var item in items)
                    foreach (var number in Numbers(item))
                        yield return number;
                break;
        }
    }
}
