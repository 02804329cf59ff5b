/*
 * Finds component types by class name through reflection over the assembly that holds Component,
 * collecting them at the first Find and reusing that table afterwards.
 */
using System.Reflection;

namespace Trickleon.Platform;

/// <summary>The components game data may name, by their class name.</summary>
internal static class ComponentTypes
{
    static readonly Lazy<Dictionary<string, Type>> ByName = new(Collect);

    public static Type? Find(string name) => ByName.Value.GetValueOrDefault(name);

    static Dictionary<string, Type> Collect()
    {
        // ObjectTreeBuilder creates these without arguments, so abstract types and those lacking a
        // public parameterless constructor are left out.
        var types = typeof(Component).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsNested && t.GetConstructor(Type.EmptyTypes) is not null);
        var byName = new Dictionary<string, Type>();
        foreach (var type in types)
            if (!byName.TryAdd(type.Name, type))
                throw new InvalidOperationException($"two components are called {type.Name}: {byName[type.Name].FullName} and {type.FullName}");
        return byName;
    }
}
