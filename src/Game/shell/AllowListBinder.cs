using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

// Decides which classes a type-named JSON text may bring to life. Reading admits only the types
// put on the list, the plain values (numbers, texts, dates ...), and arrays and the standard
// collections of admitted types; any other name is refused before anything is created, and the
// refusal surfaces as a failed read. Writing names any type in the usual way.
// Safe on any thread.
public sealed class AllowListBinder : ISerializationBinder
{
    // Values every reader may hold.
    static readonly HashSet<Type> s_values = new()
    {
        typeof(object), typeof(string), typeof(bool), typeof(char),
        typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid), typeof(BigInteger),
    };

    // Collection shapes that hold nothing but their elements; admitted when their elements are.
    static readonly HashSet<Type> s_collections = new()
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(LinkedList<>), typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(SortedSet<>),
        typeof(KeyValuePair<,>), typeof(Nullable<>),
    };

    // Older writers name the core library and the collections library differently, and types
    // moved between them over the years; any of these names means the core library loaded here.
    static readonly string[] s_coreAliases =
        { "mscorlib", "netstandard", "System.Runtime", "System.Private.CoreLib", "System.Collections" };

    // The libraries that hold the plain values and the collections.
    static readonly HashSet<Assembly> s_frameworkAssemblies =
        s_values.Concat(s_collections).Select(t => t.Assembly).Append(typeof(object).Assembly).ToHashSet();

    static readonly DefaultSerializationBinder s_namer = new();

    readonly ConcurrentDictionary<Type, byte> m_allowed = new();
    readonly ConcurrentDictionary<string, Type> m_bound = new(StringComparer.Ordinal);

    // Puts a concrete type on the list (the game's record types, enums it stores in object fields).
    public void Allow(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters || type.IsPointer || type.IsByRef)
            throw new ArgumentException($"Only concrete types can be admitted, not {type}.", nameof(type));
        m_allowed.TryAdd(type, 0);
    }

    public bool IsAllowed(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (m_allowed.ContainsKey(type) || s_values.Contains(type)) return true;
        if (type.IsArray) return IsAllowed(type.GetElementType()!);
        if (type.IsGenericType && !type.ContainsGenericParameters && s_collections.Contains(type.GetGenericTypeDefinition()))
            return type.GetGenericArguments().All(IsAllowed);
        return false;
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        string name = assemblyName == null ? typeName : typeName + ", " + assemblyName;
        if (m_bound.TryGetValue(name, out var known)) return known;
        Type? type = Resolve(name);
        if (type == null || !IsAllowed(type))
            throw new JsonSerializationException($"The type '{name}' is not one this game reads.");
        m_bound.TryAdd(name, type);
        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        s_namer.BindToName(serializedType, out assemblyName, out typeName);

    // Parses the name with the runtime's own grammar, but looks every part up among the types
    // this binder knows, so no assembly is loaded and no unknown type is even touched.
    Type? Resolve(string name)
    {
        try
        {
            return Type.GetType(name, ResolveAssembly, ResolveType, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileLoadException or IOException or BadImageFormatException)
        {
            return null;
        }
    }

    Assembly? ResolveAssembly(AssemblyName name)
    {
        string? simple = name.Name;
        if (simple == null) return null;
        foreach (var type in KnownTypes())
        {
            var assembly = type.Assembly;
            if (string.Equals(assembly.GetName().Name, simple, StringComparison.OrdinalIgnoreCase)) return assembly;
        }
        return s_coreAliases.Contains(simple, StringComparer.OrdinalIgnoreCase) ? typeof(object).Assembly : null;
    }

    // A name part is looked up by its full name; for a nested type the runtime asks for the
    // outermost type first and walks down from there, so outer types are found too. Which of
    // them may be read is settled afterwards by IsAllowed on the whole type.
    Type? ResolveType(Assembly? assembly, string fullName, bool ignoreCase)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        Type? byNameOnly = null;
        foreach (var known in KnownTypes())
        {
            for (Type? t = known; t != null; t = t.DeclaringType)
            {
                if (!string.Equals(t.FullName, fullName, comparison)) continue;
                // The framework's types moved between its libraries over the years; a name that
                // points at one of them may find them wherever they live now.
                if (assembly == null || t.Assembly == assembly) return t;
                if (s_frameworkAssemblies.Contains(assembly) && s_frameworkAssemblies.Contains(t.Assembly)) byNameOnly ??= t;
            }
        }
        return byNameOnly;
    }

    IEnumerable<Type> KnownTypes() => m_allowed.Keys.Concat(s_values).Concat(s_collections);
}
