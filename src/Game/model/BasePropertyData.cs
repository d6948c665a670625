/// <summary>Common base of the item and role property layers; it has no members of its own.</summary>
public class BasePropertyData
{
}
