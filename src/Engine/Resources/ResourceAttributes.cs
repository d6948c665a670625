namespace Engine;

/// <summary>
/// Marks a class whose instances are definition assets stored as JSON. A file holds one when its top-level
/// object names the class in its "$asset" member; the rest of the object fills the instance's members.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JsonAssetAttribute : Attribute
{
    public JsonAssetAttribute(string? name = null) => Name = name;

    /// <summary>The name files use in "$asset"; the class name when not given.</summary>
    public string? Name { get; }
}

/// <summary>
/// Marks a static method without parameters that returns a GameObject: the builder of a template, found
/// the first time a template is looked up. The name defaults to the declaring class's name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TemplateBuilderAttribute : Attribute
{
    public TemplateBuilderAttribute(string? name = null) => Name = name;

    public string? Name { get; }
}
