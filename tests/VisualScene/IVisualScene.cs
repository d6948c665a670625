using Engine;

namespace VisualScene;

/// <summary>
/// One picture the visual runner can draw. Every non-abstract class of this assembly that implements it is a scene,
/// found by reflection and chosen by <see cref="Name"/> with <c>--scene</c>; adding a scene is adding one file under
/// Scenes/. It needs a public parameterless constructor.
/// </summary>
public interface IVisualScene
{
    /// <summary>The name given to <c>--scene</c> and printed by <c>--list</c>: lower case, no spaces.</summary>
    string Name { get; }

    /// <summary>Builds the picture in the open window's runtime, before the first frame.</summary>
    void Build(EngineRuntime runtime);
}
