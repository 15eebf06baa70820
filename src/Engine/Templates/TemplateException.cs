namespace Engine;

// A mistake in a template (an ambiguous name, a path to nothing, a builder that failed), found
// while building it. It names the template so the layout can be fixed.
public sealed class TemplateException : Exception
{
    public TemplateException(string templatePath, string message, Exception? inner = null)
        : base($"Template '{templatePath}': {message}", inner)
    {
        TemplatePath = templatePath;
    }

    public string TemplatePath { get; }
}
