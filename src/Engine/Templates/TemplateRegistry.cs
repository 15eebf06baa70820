using System.Reflection;

namespace Engine;

// The templates known by path. The game registers its assembly once at start-up (every
// [Template] class in it); code and tests may register single paths. Registering a path again
// replaces what was there. Registrations are code, not state: they outlive engine resets.
public static class TemplateRegistry
{
    static readonly Lock s_lock = new();
    static readonly Dictionary<string, Template> s_templates = new(StringComparer.Ordinal);

    public static Template Register(string path, Func<Node> build)
    {
        var template = new Template(path, build);
        lock (s_lock) s_templates[path] = template;
        return template;
    }

    // Registers every class of the assembly marked [Template]; returns how many. Two classes
    // claiming one path, or a class without a Build method, are mistakes and throw.
    public static int Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var found = new Dictionary<string, (Type Type, Func<Node> Build)>(StringComparer.Ordinal);
        foreach (var type in TypesOf(assembly))
        {
            var attribute = type.GetCustomAttribute<TemplateAttribute>(inherit: false);
            if (attribute == null) continue;
            var path = attribute.Path;
            if (string.IsNullOrEmpty(path)) throw new TemplateException("", $"{type.FullName} is marked as a template with no path");
            var method = type.GetMethod("Build", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
            if (method == null || method.ReturnType != typeof(Node))
                throw new TemplateException(path, $"{type.FullName} has no 'public static Node Build()'");
            if (found.TryGetValue(path, out var other))
                throw new TemplateException(path, $"claimed by both {other.Type.FullName} and {type.FullName}");
            found[path] = (type, method.CreateDelegate<Func<Node>>());
        }
        lock (s_lock)
            foreach (var (path, entry) in found) s_templates[path] = new Template(path, entry.Build);
        return found.Count;
    }

    public static Template? Get(string path)
    {
        if (path == null) return null;
        lock (s_lock) return s_templates.GetValueOrDefault(path);
    }

    public static bool IsRegistered(string path) => Get(path) != null;

    public static IReadOnlyList<string> Paths
    {
        get { lock (s_lock) return s_templates.Keys.Order(StringComparer.Ordinal).ToArray(); }
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
