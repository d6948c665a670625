/// <summary>
/// Carries no data or behaviour; instances differ only by reference.
/// </summary>
public class SingleUnlockSaver
{
}
