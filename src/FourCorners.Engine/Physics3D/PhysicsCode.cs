using System.Reflection;
using System.Runtime.CompilerServices;

namespace FourCorners.Engine.Physics3D;

/// <summary>
/// Compiles, on a worker thread, the code of the 3D step that the precompiled build leaves to the JIT:
/// the library's methods marked for full optimisation (never precompiled) and the collections that it
/// and this world keep of their own structs (generic code over another assembly's structs is not
/// precompiled either). Left alone, a scene's first contacts compile them in the middle of play: one
/// frame of 15-25 ms. Compiling runs nothing and changes no state, so a seed replays as before.
/// </summary>
internal static class PhysicsCode
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static int _started;

    /// <summary>The compiling under way, once it has been asked for.</summary>
    public static Task<int>? Preparing { get; private set; }

    /// <summary>Starts the compiling once a run; later calls do nothing.</summary>
    public static void PrepareOnce()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0) Preparing = Task.Run(Prepare);
    }

    /// <summary>Compiles what the step needs now; returns how many methods it asked for.</summary>
    internal static int Prepare()
    {
        var library = typeof(Jitter2.World).Assembly;
        int n = 0;
        // the biggest first: the contact solver's methods, a few milliseconds each
        foreach (var t in SafeTypes(library))
            foreach (var m in t.GetMethods(Declared))
                if ((m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0 && !m.ContainsGenericParameters && !m.IsAbstract)
                    n += Try(m.MethodHandle, null);
        // then the collections: this world's own, then the library's
        var generics = new List<Type>();
        foreach (var t in typeof(PhysicsWorld3D).GetNestedTypes(Declared).Prepend(typeof(PhysicsWorld3D)))
        {
            Collect(t, generics);
            // lists of its own records are made where bodies go (not kept in fields)
            if (t.IsValueType && !t.ContainsGenericParameters) generics.Add(typeof(List<>).MakeGenericType(t));
        }
        foreach (var t in SafeTypes(library)) Collect(t, generics);
        foreach (var g in Companions(generics))
        {
            var args = g.GetGenericArguments().Select(a => a.TypeHandle).ToArray();
            foreach (var m in g.GetMethods(Declared))
                if (!m.IsAbstract && !m.IsGenericMethodDefinition) n += Try(m.MethodHandle, args);
            foreach (var c in g.GetConstructors(Declared)) n += Try(c.MethodHandle, args);
            Exercise(g);
        }
        return n;
    }

    /// <summary>
    /// An empty list or table of the type run through its everyday calls. The precompiled build claims
    /// some of them, so preparing skips them, and they are still compiled at their first call in play;
    /// called here, they are compiled now. Empty throwaway copies: nothing the scene holds is touched.
    /// </summary>
    static void Exercise(Type g)
    {
        var def = g.GetGenericTypeDefinition();
        var args = g.GetGenericArguments();
        if (!args[0].IsValueType) return;
        try
        {
            if (def == typeof(List<>))
            {
                var list = (System.Collections.IList)Activator.CreateInstance(g)!;
                var item = Activator.CreateInstance(args[0]);
                list.Add(item);
                list[0] = list[0];
                foreach (var _ in list) { }
                list.Contains(item);
                list.RemoveAt(0);
                list.Clear();
            }
            else if (def == typeof(Dictionary<,>))
            {
                var table = (System.Collections.IDictionary)Activator.CreateInstance(g)!;
                var key = Activator.CreateInstance(args[0])!;
                table[key] = args[1].IsValueType ? Activator.CreateInstance(args[1]) : null;
                table.Contains(key);
                _ = table[key];
                g.GetMethod("TryGetValue", [args[0], args[1].MakeByRefType()])?.Invoke(table, [key, null]);
                foreach (var _ in table) { }
                table.Remove(key);
                table.Clear();
            }
        }
        catch (Exception e) when (e is ArgumentException or MissingMethodException or TargetInvocationException or NotSupportedException or InvalidCastException or MemberAccessException)
        {
            // left to be compiled at its first call, as before
        }
    }

    static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }

    /// <summary>
    /// The collections a type's fields hold that have a struct among their arguments (their code is not
    /// shared with other instantiations), and the library's own generic stores.
    /// </summary>
    static void Collect(Type t, List<Type> into)
    {
        if (t.ContainsGenericParameters) return;
        var library = typeof(Jitter2.World).Assembly;
        foreach (var f in t.GetFields(Declared))
        {
            var ft = f.FieldType;
            if (!ft.IsGenericType || ft.ContainsGenericParameters || !ft.GetGenericArguments().Any(a => a.IsValueType)) continue;
            var def = ft.GetGenericTypeDefinition();
            if ((Collections.Contains(def) || def.Assembly == library) && !into.Contains(ft)) into.Add(ft);
        }
    }

    static readonly Type[] Collections = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Stack<>), typeof(Queue<>)];

    /// <summary>The collections themselves, their enumerators and sorters, and the tuples they hold.</summary>
    static IEnumerable<Type> Companions(List<Type> generics)
    {
        var core = typeof(List<>).Assembly;
        var sorter = core.GetType("System.Collections.Generic.ArraySortHelper`1");
        var comparer = core.GetType("System.Collections.Generic.GenericEqualityComparer`1");
        var all = new List<Type>();
        foreach (var g in generics)
        {
            Add(all, g);
            var def = g.GetGenericTypeDefinition();
            var args = g.GetGenericArguments();
            if (def.GetNestedType("Enumerator", Declared) is { } walker) TryAdd(all, walker, args);
            foreach (var a in args)
                if (a.IsValueType && a.IsGenericType && !a.ContainsGenericParameters) Add(all, a);
            if (def == typeof(List<>) && sorter != null) TryAdd(all, sorter, args);
            if (def == typeof(Dictionary<,>))
            {
                TryAdd(all, typeof(KeyValuePair<,>), args);
                if (comparer != null && typeof(IEquatable<>).MakeGenericType(args[0]).IsAssignableFrom(args[0])) TryAdd(all, comparer, [args[0]]);
            }
        }
        return all;
    }

    static void Add(List<Type> into, Type t) { if (!into.Contains(t)) into.Add(t); }

    static void TryAdd(List<Type> into, Type definition, Type[] args)
    {
        try { Add(into, definition.MakeGenericType(args)); }
        catch (ArgumentException) { } // a constraint the arguments do not meet: nothing of it is ever run
    }

    static int Try(RuntimeMethodHandle m, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            if (instantiation == null) RuntimeHelpers.PrepareMethod(m);
            else RuntimeHelpers.PrepareMethod(m, instantiation);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or InvalidOperationException)
        {
            return 0; // left to be compiled when it is first run, as before
        }
    }
}
