/*
 * Creates one instance of each concrete scene class in the assembly, refuses duplicate names, and
 * finds a scene by its exact name.
 */
using System.Reflection;

namespace VisualScene;

/// <summary>The scenes of this assembly, found by reflection and sorted by name.</summary>
public static class VisualScenes
{
    public static IReadOnlyList<IVisualScene> All()
    {
        // Activator needs a public parameterless constructor; a scene class without one makes the
        // whole listing throw.
        var scenes = typeof(IVisualScene).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IVisualScene).IsAssignableFrom(t))
            .Select(t => (IVisualScene)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var twice = scenes.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
            throw new InvalidOperationException($"two scenes are named '{twice.Key}': {string.Join(", ", twice.Select(s => s.GetType().Name))}");
        return scenes;
    }

    /// <summary>
    /// Builds every scene anew on each call, so a duplicate name throws here too.
    /// </summary>
    public static IVisualScene? Find(string name) => All().FirstOrDefault(s => s.Name == name);
}
