/// <summary>Active items fire in cooking rounds, passive ones do not.</summary>
public enum ItemType
{
    主动,
    被动,
}
