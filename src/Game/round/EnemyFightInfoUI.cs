/// <summary>The enemy's panel of an earlier round design: its role view; nothing binds it.</summary>
public class EnemyFightInfoUI : UIBase
{
    public RoleInfoUI? RoleInfoUI;

    public void Init() { }
}
