using Engine;

/// <summary>
/// Tells the player, once per launch, that the save file could not be read or written: the store then keeps this
/// session's progress in memory only and leaves the file as it is. Shown before the start-up chain when the store
/// could not be used from the start, or over whatever is open when a later write fails.
/// </summary>
public sealed class SaveFileNotice
{
    public const string TextFormat = "存档文件无法读取或写入，本次游戏的进度将不会被保存。\n存档文件位置：{0}";

    bool _shown;

    public static string TextFor(KeyValueStore store) => string.Format(TextFormat, store.FilePath);

    /// <summary>Runs <paramref name="then"/> at once when the store is sound, else after the player read the notice;
    /// from now on a store that fails later shows the notice too.</summary>
    public static void CheckThen(Action then)
    {
        var store = KeyValue.Store;
        var notice = EngineRuntime.Current.GetOrAddService(() => new SaveFileNotice());
        store.Degraded -= notice.OnDegraded;
        store.Degraded += notice.OnDegraded;
        if (!store.IsDegraded || !notice.Show(store, then)) then();
    }

    void OnDegraded(KeyValueStore store) => Show(store, null);

    bool Show(KeyValueStore store, Action? then)
    {
        if (_shown) return false;
        _shown = true;
        Log.Warning("[SaveFileNotice] " + TextFor(store).Replace('\n', ' '));
        var dialog = UIManager.Instance.ShowConfirmUI(then, TextFor(store), null, canCancel: false, topFront: true, resumeGameOnConfirm: false);
        return dialog != null;
    }
}
