namespace Engine;

/// <summary>A set of root objects. The persistent scene holds the objects kept across scene loads.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    internal Scene(string name) { Name = name; }

    public IReadOnlyList<GameObject> RootObjects => RootList;
    public int RootCount => RootList.Count;

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        RootList.Add(go);
    }

    public override string ToString() => Name;
}
