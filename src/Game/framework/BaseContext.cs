namespace KvFramwork;

/// <summary>What a <see cref="KvPanel"/> is entered with; carries nothing of its own.</summary>
public class BaseContext
{
}
