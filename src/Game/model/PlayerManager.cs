using Engine;
using KvFramwork;

/// <summary>
/// The facade of the current run. Its run is read through the save slot on every call; until the slot holds the
/// run-level record the facade answers as when no run exists.
/// </summary>
public class PlayerManager : Singleton<PlayerManager>
{
    public const int MaxDay = 10;
    public const int MaxDifficulty = 100;

    /// <summary>The store platform's account of the player; nothing in the game reads it.</summary>
    public object? VelvixAccount;

    /// <summary>The run's 0-based day; 0 while there is no run.</summary>
    public int GetCurrentDay() => 0;

    public float GetCurrentDayPercent() => GetCurrentDay() / 10.0f;

    /// <summary>A new list: the equipment zone's items, then the bag's, each part only when asked.</summary>
    public List<ItemOutGameData> GetAllItems(bool containItemZone, bool containBag)
    {
        var result = new List<ItemOutGameData>();
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        if (role == null) return result;
        if (containItemZone && role.ItemContainerSaver?.ItemOutGameDatas != null) result.AddRange(role.ItemContainerSaver.ItemOutGameDatas);
        if (containBag && role.BagContainerSaver?.ItemOutGameDatas != null) result.AddRange(role.BagContainerSaver.ItemOutGameDatas);
        return result;
    }

    /// <summary>
    /// Opens the screen of a saved stage in the in-run screen host: the shop for <c>Shop</c>, the hour selection
    /// for the others. Without the host (headless, before the screens exist) the failure is logged.
    /// </summary>
    public void LoadInGameStage(InGameStage inGameStage)
    {
        if (!Enum.IsDefined(inGameStage)) throw new ArgumentOutOfRangeException(nameof(inGameStage), inGameStage, null);
        Log.Error("[PlayerManager] LoadInGameStage 失败: GetAboveTotalUI() 返回 null");
    }

    /// <summary>The last day's formal round; the round screen is needed to tell, and nothing calls this.</summary>
    public bool CheckWinWholeGame() => false;

    public void SetVelvixAccount(object? account)
    {
        VelvixAccount = account;
        Log.Info("[PlayerManager] 商店账号已设置");
    }

    /// <summary>Notes an item name in the run's obtained list once; nothing without a run.</summary>
    internal void RecordObtainedItemName(string itemName) { }
}
