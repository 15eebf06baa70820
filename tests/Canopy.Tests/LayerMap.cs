using System.Reflection;
using System.Xml.Linq;

namespace Canopy.Tests;

// The layers, held by a test rather than by care: every project of ours may reference only the
// projects below it. Checked twice: the references each project declares, and the ones its
// compiled assembly really uses (which catches a type reached through another project's reference).
public class LayerMap
{
    // Project folder under src/ → the projects of ours it may use. The same map is in the README.
    static readonly Dictionary<string, string[]> s_allowed = new()
    {
        // The app hosts the backend and registers the stand-ins.
        ["Canopy"] = ["Game", "RdmSdk", "SimpleSDK", "Quillan", "Platform", "Engine.Sdl", "Engine", "Backend"],
        ["Game"] = ["RdmSdk", "SimpleSDK", "Quillan", "Engine"],
        ["RdmSdk"] = ["SimpleSDK", "Engine"],
        ["SimpleSDK"] = ["Platform", "Engine"],
        ["Quillan"] = ["Engine"],
        ["Platform"] = ["Engine"],
        ["Engine.Sdl"] = ["Engine"],
        ["Engine"] = [],
        ["Backend"] = [],
    };

    // References that must not flow upwards: the ads SDK keeps the stand-ins to itself.
    static readonly (string project, string reference)[] s_private = [("SimpleSDK", "Platform")];

    /// <summary>
    /// Runs when the class is first used, so a missing root fails the tests here with a type
    /// initialization error that wraps FindRoot's message.
    /// </summary>
    static readonly string s_root = FindRoot();

    [Fact]
    public void Every_project_of_ours_is_in_the_map()
    {
        // Both sides are sorted because the comparison is by position. A new folder without an
        // entry fails, and so does an entry whose folder is gone.
        var folders = Directory.GetDirectories(Path.Combine(s_root, "src")).Select(Path.GetFileName).Order();
        Assert.Equal(s_allowed.Keys.Order(), folders);
    }

    [Fact]
    public void Projects_declare_only_references_downwards()
    {
        foreach (var (project, allowed) in s_allowed)
        {
            // The table is not transitive: Game may use SimpleSDK, and SimpleSDK may use Platform,
            // yet Game naming Platform fails. An empty list, as for Engine, permits no project of
            // ours.
            var declared = DeclaredReferences(project).Select(r => r.project);
            Assert.All(declared, r => Assert.True(allowed.Contains(r), $"{project} references {r}, which is not below it"));
        }
    }

    [Fact]
    public void Compiled_assemblies_use_only_references_downwards()
    {
        // Maps assembly name back to project folder, which both filters out framework and package
        // assemblies and gives names the table understands.
        var ours = s_allowed.Keys.ToDictionary(AssemblyNameOf);
        foreach (var (project, allowed) in s_allowed)
        {
            var assembly = Assembly.Load(AssemblyNameOf(project));
            // The C# compiler records only assemblies whose types the code uses, so a declared but
            // unused reference is invisible here and only the previous test sees it.
            var used = assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(ours.ContainsKey).Select(n => ours[n]);
            Assert.All(used, r => Assert.True(allowed.Contains(r), $"{project}.dll uses {r}, which is not below it"));
        }
    }

    [Fact]
    public void The_stand_ins_stay_private_to_the_ads_sdk()
    {
        foreach (var (project, reference) in s_private)
        {
            // Single also fails the test if the reference is removed or declared twice, so
            // s_private must change along with the project file.
            var (_, privateAssets) = DeclaredReferences(project).Single(r => r.project == reference);
            Assert.True(privateAssets == "all", $"{project}'s reference to {reference} must be PrivateAssets=\"all\"");
        }

        // Nothing the ads SDK shows to its users names a stand-in type.
        var platform = Assembly.Load(AssemblyNameOf("Platform"));
        var sdk = Assembly.Load(AssemblyNameOf("SimpleSDK"));
        var leaks = new List<string>();
        foreach (var type in sdk.GetExportedTypes())
        {
            if (type.BaseType?.Assembly == platform) leaks.Add(type.FullName + " : " + type.BaseType.Name);
            leaks.AddRange(type.GetInterfaces().Where(i => i.Assembly == platform).Select(i => type.FullName + " : " + i.Name));
            const BindingFlags visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            // NonPublic is needed to get protected members, which a subclass elsewhere can see;
            // IsVisible then drops the private and internal ones.
            foreach (var member in type.GetMembers(visible | BindingFlags.NonPublic))
            {
                if (!IsVisible(member)) continue;
                if (SignatureTypes(member).Any(t => t.Assembly == platform)) leaks.Add(type.FullName + "." + member.Name);
            }
        }
        Assert.Empty(leaks);
    }

    /// <summary>
    /// A property counts as visible if either accessor is, so a public getter with a private setter
    /// is checked. Nested types give false here because GetExportedTypes already returns the public
    /// ones.
    /// </summary>
    static bool IsVisible(MemberInfo member) => member switch
    {
        MethodBase m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly,
        FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
        PropertyInfo p => p.GetAccessors(true).Any(IsVisible),
        EventInfo e => e.AddMethod != null && IsVisible(e.AddMethod),
        _ => false,
    };

    static IEnumerable<Type> SignatureTypes(MemberInfo member)
    {
        IEnumerable<Type> types = member switch
        {
            MethodInfo m => m.GetParameters().Select(p => p.ParameterType).Append(m.ReturnType),
            ConstructorInfo c => c.GetParameters().Select(p => p.ParameterType),
            FieldInfo f => [f.FieldType],
            PropertyInfo p => [p.PropertyType],
            EventInfo e => e.EventHandlerType is { } t ? [t] : [],
            _ => [],
        };
        return types.SelectMany(Unwrap);
    }

    // A type and the types inside it (element types, generic arguments).
    static IEnumerable<Type> Unwrap(Type type)
    {
        // List<Foo[]> yields Foo and then List<Foo[]> itself. Without this, only the assembly that
        // defines List would be compared and Foo would be missed.
        if (type.HasElementType) return Unwrap(type.GetElementType()!);
        if (type.IsGenericType) return type.GetGenericArguments().SelectMany(Unwrap).Append(type);
        return [type];
    }

    static IEnumerable<(string project, string? privateAssets)> DeclaredReferences(string project)
    {
        var file = Path.Combine(s_root, "src", project, project + ".csproj");
        return XDocument.Load(file).Descendants("ProjectReference").Select(r =>
        {
            // Backslashes are not separators on Linux, so they are replaced first:
            // ..\Engine\Engine.csproj becomes Engine. The result must equal the folder name to
            // match the table.
            var include = r.Attribute("Include")!.Value.Replace('\\', '/');
            return (Path.GetFileNameWithoutExtension(include), r.Attribute("PrivateAssets")?.Value);
        });
    }

    static string AssemblyNameOf(string project)
    {
        var file = Path.Combine(s_root, "src", project, project + ".csproj");
        // Without an AssemblyName element, or with an empty one, the build's default applies: the
        // project file's name.
        var name = XDocument.Load(file).Descendants("AssemblyName").FirstOrDefault()?.Value;
        return string.IsNullOrEmpty(name) ? project : name;
    }

    static string FindRoot()
    {
        // The search starts in the test output folder and climbs; dir becomes null once it passes
        // the file system root.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Canopy.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root (Canopy.sln) is not above " + AppContext.BaseDirectory);
    }
}
