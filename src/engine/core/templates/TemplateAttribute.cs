namespace Ostrel.Engine;

/// <summary>
/// Publishes a static, parameterless method as the builder of the template at a path. It returns the root or a component on it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
