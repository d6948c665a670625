using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// An item's clock in a cooking round: cool-down progress, power-up charges and the timed states fire, speed-up
/// and slow-down. At most one of speed-up and slow-down runs at a time: each addition first uses up the other.
/// </summary>
public class ItemStateData
{
    /// <summary>Flight time of a state projectile from the source item's card to the target's.</summary>
    public const float ProjectileSeconds = 0.3f;

    public float FireDuration { get; set; }
    public float SpeedUpDuration { get; set; }
    public float SpeedDownDuration { get; set; }
    public float CurrentCoolDown { get; set; }
    public float MaxCoolDown { get; set; }
    public int CurrentPowerUp { get; set; }
    public int MaxPowerUp { get; set; }

    ItemOutGameData? _itemOutGameData;

    public ItemStateData() { }

    public ItemStateData(ItemOutGameData itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        SetMaxCoolDown();
        SetMaxPowerUp();
    }

    public void InitOnLoad(ItemOutGameData inItemOutGameData)
    {
        _itemOutGameData = inItemOutGameData;
        SetMaxCoolDown();
        SetMaxPowerUp();
    }

    public ItemOutGameData? GetItemOutGameData() => _itemOutGameData;

    bool IsPassive => _itemOutGameData?.GetItemType() == ItemType.被动;

    /// <summary>The cool-down total, not below 0; the progress is clamped into the new range.</summary>
    public void SetMaxCoolDown()
    {
        var total = _itemOutGameData?.TotalItemPropertyData?.GetValue(ItemPropertyType.CoolDown) ?? 0;
        MaxCoolDown = total < 0 ? 0 : total;
        CurrentCoolDown = Math.Clamp(CurrentCoolDown, 0, MaxCoolDown);
    }

    public void SetMaxPowerUp() =>
        MaxPowerUp = (int)(_itemOutGameData?.TotalItemPropertyData?.GetValue(ItemPropertyType.PowerUp) ?? 0);

    /// <summary>Advances the clock by one frame; true when the cool-down is full.</summary>
    public bool AddCoolDown(float deltaTime, bool changeSpeedDuration)
    {
        CurrentCoolDown += SpeedUpDuration > 0 ? 2 * deltaTime : deltaTime;
        if (changeSpeedDuration)
        {
            AddFireDuration(-deltaTime, null);
            if (SpeedUpDuration > 0) AddSpeedUpDuration(-deltaTime, null);
            else if (SpeedDownDuration > 0) RunDownSlowDown(deltaTime);
        }
        var v = CurrentCoolDown;
        if (v < 0) CurrentCoolDown = 0;
        return v >= MaxCoolDown;
    }

    void RunDownSlowDown(float deltaTime)
    {
        if (IsPassive) return;
        var day = PlayerManager.Instance.GetCurrentDay();
        if (!FightManager.Instance.CheckRoundNotEnd(day)) return;
        SpeedDownDuration = MathF.Max(0, SpeedDownDuration - deltaTime);
    }

    /// <summary>After a release: progress beyond a full cool-down carries over.</summary>
    public void ResetCoolDown() =>
        CurrentCoolDown = MaxCoolDown <= 0 ? 0 : MathF.Max(0, CurrentCoolDown - MaxCoolDown);

    public void ClearCoolDown() => CurrentCoolDown = 0;

    public float GetCoolDownPercent() => MaxCoolDown <= 0 ? 1 : CurrentCoolDown / MaxCoolDown;

    public void AddCoolDownPercent(float percent)
    {
        AddCoolDown(MaxCoolDown * percent, true);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "百分比加冷却：{0}", percent));
    }

    public bool AddPowerUp(int addCount)
    {
        CurrentPowerUp = Math.Max(0, CurrentPowerUp + addCount);
        UpdatePowerUpUI();
        return false;
    }

    public bool ReachMaxPowerUp() => CurrentPowerUp >= MaxPowerUp;

    public void ResetPowerUp()
    {
        CurrentPowerUp = Math.Max(0, CurrentPowerUp - MaxPowerUp);
        UpdatePowerUpUI();
    }

    void UpdatePowerUpUI()
    {
        var icon = _itemOutGameData?.GetItemIcon();
        if (icon.Exists()) icon!.ItemPowerUpUI?.UpdateInfo();
    }

    /// <summary>Applies one state word of an effect record: 加速, 减速, 充能 or 猛火 for its value in seconds.</summary>
    public void AddValue(SingleStringPropertyRecorder singleStringPropertyRecorder, ItemOutGameData? sourceItemOutGameData)
    {
        var value = singleStringPropertyRecorder.Value;
        switch (singleStringPropertyRecorder.Name)
        {
            case "加速": AddSpeedUpDuration(value, sourceItemOutGameData); break;
            case "减速": AddSpeedDownDuration(value); break;
            case "充能": Recharge(value, sourceItemOutGameData); break;
            case "猛火": AddFireDuration(value, sourceItemOutGameData); break;
        }
        var icon = _itemOutGameData?.GetItemIcon();
        if (icon.Exists() && ArchiveManager.Instance.GetArchiveSaver()?.ArchiveSettingSaver?.ShowAddItemStateJumpWord == true)
            JumpWordManager.Instance.ShowJumpWordOnItemIcon(GetStateJumpWordText(singleStringPropertyRecorder.Name, value), icon,
                GameColorConst.GetItemStateColor(singleStringPropertyRecorder.Name), 0.5f);
    }

    /// <summary>The floating word of a state record: the word, the seconds and "秒".</summary>
    internal static string GetStateJumpWordText(string name, float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}秒", name, value);

    public void AddFireDuration(float addDuration, ItemOutGameData? sourceItemOutGameData)
    {
        if (IsPassive) return;
        DeliverWithDayCheck(sourceItemOutGameData, "Fire", () =>
        {
            FireDuration += addDuration;
            if (addDuration > 0 && _itemOutGameData != null)
            {
                ActionManager.Instance.DoOnFireEffect(_itemOutGameData);
                GloballyActionManager.Instance.DoOnOthersStuffFireEffect(_itemOutGameData);
                GloballyActionManager.Instance.DoOnOthersStuffFirstCountFireEffect(_itemOutGameData);
            }
            FireDuration = MathF.Max(0, FireDuration);
        });
    }

    public void AddSpeedUpDuration(float addDuration, ItemOutGameData? sourceItemOutGameData)
    {
        if (IsPassive) return;
        DeliverWithDayCheck(sourceItemOutGameData, "SpeedUp", () =>
        {
            if (addDuration > 0 && _itemOutGameData != null)
            {
                GloballyActionManager.Instance.DoOnOthersStuffSpeedUpEffect(_itemOutGameData);
                GloballyActionManager.Instance.DoSpeedUpEffect(sourceItemOutGameData);
            }
            if (SpeedDownDuration > 0)
            {
                if (SpeedDownDuration > addDuration)
                {
                    SpeedDownDuration -= addDuration;
                }
                else
                {
                    var oldSlowDown = SpeedDownDuration;
                    SpeedDownDuration = 0;
                    SpeedUpDuration = addDuration - oldSlowDown;
                }
            }
            else
            {
                SpeedUpDuration += addDuration;
            }
            SpeedUpDuration = MathF.Max(0, SpeedUpDuration);
        });
    }

    /// <summary>Adds cool-down progress without a cap; an over-full cool-down releases on the next frame.</summary>
    public void Recharge(float addDuration, ItemOutGameData? sourceItemOutGameData)
    {
        if (sourceItemOutGameData == null || sourceItemOutGameData == _itemOutGameData)
        {
            CurrentCoolDown += addDuration;
            return;
        }
        Fly("Recharge", sourceItemOutGameData, () =>
        {
            if (!FightManager.Instance.RoundEnd) CurrentCoolDown += addDuration;
        });
    }

    /// <summary>A slow-down, applied at once; it absorbs speed-up and does not change the cool-down rate.</summary>
    public void AddSpeedDownDuration(float addDuration)
    {
        if (SpeedUpDuration <= 0)
        {
            SpeedDownDuration += addDuration;
        }
        else if (addDuration < SpeedUpDuration)
        {
            SpeedUpDuration -= addDuration;
        }
        else
        {
            var oldSpeedUp = SpeedUpDuration;
            SpeedUpDuration = 0;
            SpeedDownDuration += addDuration - oldSpeedUp;
        }
        SpeedDownDuration = MathF.Max(0, SpeedDownDuration);
    }

    /// <summary>
    /// The change runs only while the round of the day it was prepared on has not ended: at once, or, when another
    /// item sends it, on the arrival of its projectile.
    /// </summary>
    void DeliverWithDayCheck(ItemOutGameData? source, string projectile, Action change)
    {
        var day = PlayerManager.Instance.GetCurrentDay();
        void Apply()
        {
            if (FightManager.Instance.CheckRoundNotEnd(day)) change();
        }
        if (source != null && source != _itemOutGameData) Fly(projectile, source, Apply);
        else Apply();
    }

    /// <summary>A projectile from the source's card to this item's card; the change is made when it lands.</summary>
    void Fly(string projectile, ItemOutGameData source, Action onArrive) =>
        AnimationManager.Instance.ShowBallistics(CardPosition(source), CardPosition(_itemOutGameData), projectile,
            ProjectileSeconds, 0.5f, onArrive, true);

    static Vector3 CardPosition(ItemOutGameData? item)
    {
        var icon = item?.GetItemIcon();
        return icon.Exists() ? icon!.Transform.Position : Vector3.Zero;
    }

    public float GetItemBuffDuration(ItemBuffType itemBuffType) => itemBuffType switch
    {
        ItemBuffType.猛火 => FireDuration,
        ItemBuffType.加速 => SpeedUpDuration,
        _ => throw new ArgumentOutOfRangeException(nameof(itemBuffType), itemBuffType, null),
    };

    public bool OnFire()
    {
        Log.Info((_itemOutGameData?.Name ?? "") + ":猛火中");
        return FireDuration > 0;
    }

    public void OnStartFight() => ClearTimers();

    public void OnRoundEnd() => ClearTimers();

    void ClearTimers()
    {
        FireDuration = 0;
        SpeedUpDuration = 0;
        SpeedDownDuration = 0;
        CurrentCoolDown = 0;
    }
}
