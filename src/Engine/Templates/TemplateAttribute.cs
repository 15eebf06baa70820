namespace Engine;

// Marks a static class whose `public static Node Build()` is the template at `path`
// ("Prefabs/Panel/SettingPanel"); TemplateRegistry.Register(assembly) finds it.
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class TemplateAttribute : Attribute
{
    public TemplateAttribute(string path) => Path = path;

    public string Path { get; }
}
