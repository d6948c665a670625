/*
 * Keeps one callback per delegate signature and chooses the slot by type: SetAction by the runtime
 * type of the delegate, GetAction by its type argument alone. The slots are independent, so
 * setting one leaves the others in place.
 */
using Engine;

/// <summary>Holds an effect's do or undo callback; only the plain slot is used by the effects.</summary>
public class TotalActionContainer
{
    public MAction? Action { get; set; }
    public MAction<Role, Role, Bullet>? RoleRoleBulletAction { get; set; }
    public MAction<Role, Role>? RoleRoleAction { get; set; }

    public void SetAction<T>(T? action)
    {
        // Null matches no type pattern, so it reaches the default case: it is logged and the slots
        // stay as they were.
        switch (action)
        {
            case MAction plain: Action = plain; break;
            case MAction<Role, Role> roleRole: RoleRoleAction = roleRole; break;
            case MAction<Role, Role, Bullet> roleRoleBullet: RoleRoleBulletAction = roleRoleBullet; break;
            default: Log.Error("没有这个类型：" + typeof(T).Name); break;
        }
    }

    public T? GetAction<T>() where T : class
    {
        if (typeof(T) == typeof(MAction)) return Action as T;
        if (typeof(T) == typeof(MAction<Role, Role>)) return RoleRoleAction as T;
        if (typeof(T) == typeof(MAction<Role, Role, Bullet>)) return RoleRoleBulletAction as T;
        Log.Error("没有这个类型：" + typeof(T).Name);
        return null;
    }
}
