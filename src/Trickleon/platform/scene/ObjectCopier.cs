using System.Collections;
using System.Reflection;

namespace Trickleon.Platform;

/// <summary>
/// Copies an object tree the way templates are meant to be copied: names, tags, layers, active
/// flags, placement, children and components, with each component's designer fields (its public
/// fields and those marked <see cref="SerializeFieldAttribute"/>) carried over. References that
/// point into the copied tree are pointed at the copies; references outside it (scene objects,
/// pictures, sounds) are shared. Lists and arrays are copied, and so are plain records marked
/// <see cref="SerializableAttribute"/>. Everything else a component keeps starts fresh, from its
/// constructor, as it would in a newly built object.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static GameObject Copy(GameObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var (original, clone) in map.ToArray())
            if (original is Component source) CopyFields(source, clone, map);
        return copy;
    }

    static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf) copy.SetActive(false);
        var t = copy.transform;
        t.localPosition = source.transform.localPosition;
        t.localAngle = source.transform.localAngle;
        t.localScale = source.transform.localScale;
        if (parent is not null) t.SetParent(parent, false);
        map[source] = copy;
        map[source.transform] = t;

        foreach (var component in source.Components)
        {
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.enabled = component.enabled;
            copy.AddComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.transform.Children)
            CopyTree(child.gameObject, t, map);
        return copy;
    }

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in SerializedFields(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string or Delegate:
                return value;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
        }
        var type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false)) return value;
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        CopyFields(value, record, map);
        return record;
    }

    /// <summary>The fields a designer sets: public instance fields and those marked
    /// <see cref="SerializeFieldAttribute"/>, not read-only, not marked <see cref="NonSerializedAttribute"/>.</summary>
    internal static FieldInfo[] SerializedFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)))
                        fields.Add(f);
            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}

/// <summary>Marks a private field as one that designers set and templates copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
