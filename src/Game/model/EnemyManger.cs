/*
 * Adds nothing to MonoSingleton, which finds or creates its single scene component.
 */
using KvFramwork;

public class EnemyManger : MonoSingleton<EnemyManger>
{
}
