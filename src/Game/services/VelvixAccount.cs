/// <summary>A store-platform account as the game sees it: who is logged in.</summary>
public sealed class VelvixAccount
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string OpenId { get; init; } = "";
    public string UnionId { get; init; } = "";
}
