using Engine;

public class ShippedResourceListTests
{
    // The build lists every *.Template.cs as a template path; one that registers no template makes each look-up of
    // the whole list (the catalogue's at start-up) warn about a resource that is not there.
    [Fact]
    public void Every_listed_template_path_names_a_registered_template()
    {
        using var world = new GameWorld(WorldDepth.Scene);
        var templates = ResourceManager.Instance.pathRecorders.Where(r => r.resourcePath.StartsWith("Templates/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(templates);
        Assert.Empty(templates.Where(r => !Resources.Exists(r.resourcePath)).Select(r => r.resourcePath));
    }
}
