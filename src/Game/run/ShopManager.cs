/*
 * Publishes one shared integer constant, 50, on a singleton type.
 */
using KvFramwork;

public class ShopManager : Singleton<ShopManager>
{
    public const int BaseMoneyValue = 50;
}
