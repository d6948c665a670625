/// <summary>A hit record of the auto-battle prototype kept beside the round code; nothing creates one.</summary>
public class Bullet
{
}
