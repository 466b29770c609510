using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Inkguard.Engine;

/// <summary>
/// Component classes by simple name, across the engine and every loaded assembly built on it.
/// The map is rebuilt when a name is missing and more assemblies have been loaded since.
/// </summary>
internal static class ComponentTypes
{
    static readonly object sLock = new();
    static Dictionary<string, List<Type>> sByName = new();
    static int sAssemblyCount = -1;

    /// <summary>The component class of that name, or null with the reason.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = Trimming.OurAssembliesRooted)]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    public static Type? Find(string name, out string problem)
    {
        lock (sLock)
        {
            if (!sByName.ContainsKey(name) && AppDomain.CurrentDomain.GetAssemblies().Length != sAssemblyCount)
                Rebuild();
            problem = "";
            if (!sByName.TryGetValue(name, out var types))
            {
                problem = $"unknown component \"{name}\"";
                return null;
            }
            if (types.Count > 1)
            {
                problem = $"component name \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}";
                return null;
            }
            return types[0];
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.OurAssembliesRooted)]
    static void Rebuild()
    {
        var engine = typeof(Component).Assembly;
        var assemblies = new List<Assembly>();
        var seen = new HashSet<string>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            Collect(assembly, engine, assemblies, seen);
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type == null || type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type))
                    continue;
                if (!byName.TryGetValue(type.Name, out var list))
                    byName[type.Name] = list = new List<Type>();
                list.Add(type);
            }
        }
        sByName = byName;
        sAssemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    // Keeps the engine and assemblies that reference it, loading their not yet loaded references
    // (the game assembly may not be loaded before its first level).
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.OurAssembliesRooted)]
    static void Collect(Assembly assembly, Assembly engine, List<Assembly> found, HashSet<string> seen)
    {
        if (assembly.IsDynamic || !seen.Add(assembly.FullName ?? ""))
            return;
        if (assembly == engine)
        {
            found.Add(assembly);
            return;
        }
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            // Compiled ahead of time: every assembly is there from the start, and none keeps its reference list.
            if (!IsFramework(assembly.GetName().Name))
                found.Add(assembly);
            return;
        }
        var references = assembly.GetReferencedAssemblies();
        if (!references.Any(r => r.Name == engine.GetName().Name))
            return;
        found.Add(assembly);
        foreach (var reference in references)
        {
            if (reference.Name is null || IsFramework(reference.Name))
                continue;
            Assembly loaded;
            try
            {
                loaded = Assembly.Load(reference);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                continue;
            }
            Collect(loaded, engine, found, seen);
        }
    }

    static bool IsFramework(string? name) =>
        name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Trimming.OurAssembliesRooted)]
    static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types;
        }
    }
}
