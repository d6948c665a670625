/// <summary>
/// An empty type with no state, used by CharacterManager for a nullable property.
/// </summary>
public class CharacterOutGameDataSampler
{
}
