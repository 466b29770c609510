using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// Compiles the game's code on a background thread once the window is up. Under the JIT a method is
/// compiled on its first call, on the thread that calls it: a bomb's first blast, a level's first moving
/// platform or the first bee to sting would each cost the frame that first needs them a few milliseconds.
/// A build compiled ahead of time has nothing to do here.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling the assemblies of the components in play (call it once the first scene is up) and the
    /// libraries they use directly: the game's own, the engine, the physics library. Logs when it is done.
    /// </summary>
    public static void Start(EngineContext context)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return;
        var roots = new HashSet<Assembly> { typeof(Component).Assembly };
        foreach (var component in context.FindObjectsOfType<Component>(includeInactive: true))
            roots.Add(component.GetType().Assembly);
        var log = context.Log;
        var thread = new Thread(() => RunSafely(roots, log)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    // A type that cannot be looked into costs only its own warm-up, never the game.
    static void RunSafely(HashSet<Assembly> roots, EngineLog log)
    {
        try
        {
            Run(roots, log);
        }
        catch (Exception e)
        {
            log.Warning($"Code warm-up stopped: {e.GetType().Name}: {e.Message}");
        }
    }

    static void Run(HashSet<Assembly> roots, EngineLog log)
    {
        long start = Stopwatch.GetTimestamp();
        int methods = Compile(WithReferences(roots));
        log.Info($"Code warmed up: {methods} methods compiled in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms.");
    }

    /// <summary>Compiles the methods of these assemblies; returns how many.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only runs under the JIT, where nothing is trimmed.")]
    internal static int Compile(List<Assembly> assemblies)
    {
        int methods = 0;
        // The framework's collections of our own structs are compiled for us alone, on first use; those of
        // classes share code that comes precompiled.
        var heldGenerics = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type == null || type.ContainsGenericParameters || type.IsInterface)
                    continue;
                methods += Prepare(type);
                CollectHeldGenerics(type, heldGenerics);
            }
        }
        // The window's own code runs from its first frame on: only its collections wait for a rarer moment.
        foreach (var type in TypesOf(typeof(CodeWarmUp).Assembly))
        {
            if (type != null && !type.ContainsGenericParameters)
                CollectHeldGenerics(type, heldGenerics);
        }
        foreach (var type in heldGenerics)
        {
            methods += Prepare(type);
            if (type.GetGenericTypeDefinition() == typeof(List<>))
                methods += PrepareSorting(type.GenericTypeArguments[0]);
        }
        return methods;
    }

    // The framework comes precompiled.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only runs under the JIT, where nothing is trimmed.")]
    static List<Assembly> WithReferences(HashSet<Assembly> roots)
    {
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            if (seen.Add(root.GetName().Name ?? ""))
                found.Add(root);
        }
        foreach (var root in roots)
        {
            foreach (var reference in root.GetReferencedAssemblies())
            {
                if (IsFramework(reference.Name) || !seen.Add(reference.Name!))
                    continue;
                try
                {
                    found.Add(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                }
            }
        }
        return found;
    }

    static bool HoldsOurStruct(Type generic)
    {
        foreach (var argument in generic.GenericTypeArguments)
        {
            if (argument.IsValueType && !IsFramework(argument.Assembly.GetName().Name))
                return true;
        }
        return false;
    }

    static bool IsFramework(string? name) => name is null || name.StartsWith("System", StringComparison.Ordinal)
        || name.StartsWith("Microsoft", StringComparison.Ordinal) || name is "netstandard" or "mscorlib";

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only runs under the JIT, where nothing is trimmed.")]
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

    // Sorting a list of structs and the spans it works on: a list long enough to need partitioning reaches
    // code a shorter one never did.
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "Only runs under the JIT, where nothing is trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2057", Justification = "Only runs under the JIT, where nothing is trimmed.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only runs under the JIT.")]
    static int PrepareSorting(Type item)
    {
        if (!item.IsValueType)
            return 0;
        int prepared = Prepare(typeof(Span<>).MakeGenericType(item));
        if (Type.GetType("System.Collections.Generic.ArraySortHelper`1") is { } sorter)
            prepared += Prepare(sorter.MakeGenericType(item));
        return prepared;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only runs under the JIT, where nothing is trimmed.")]
    static void CollectHeldGenerics(Type type, HashSet<Type> found)
    {
        foreach (var field in type.GetFields(Declared))
        {
            var held = field.FieldType;
            if (held.IsConstructedGenericType && !held.ContainsGenericParameters && !held.IsInterface && HoldsOurStruct(held))
                found.Add(held);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only runs under the JIT, where nothing is trimmed.")]
    static int Prepare(Type type)
    {
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.ContainsGenericParameters && Prepare(method))
                prepared++;
        }
        // Not the static constructors: preparing one could run it here, out of its turn.
        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!constructor.IsStatic && Prepare(constructor))
                prepared++;
        }
        return prepared;
    }

    static bool Prepare(MethodBase method)
    {
        // No IL of their own: the runtime, the native library or a derived class provides the code.
        if (method.IsAbstract || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidOperationException)
        {
            return false;
        }
    }
}
