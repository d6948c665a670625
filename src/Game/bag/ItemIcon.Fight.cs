using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The round part of an item card. When the round begins every card of the equipment zone takes part; an active
/// item then runs its own firing loop, one step per frame: it cools down on the game clock (so the speed button
/// and pausing reach it), and when its cool-down is full it dips, rises and fires its releases 0.15 s apart while
/// it settles back. The loop ends by itself at the first step after the round ended.
/// </summary>
public partial class ItemIcon
{
    public const float ReleaseInterval = 0.15f;
    public const string ReleaseSound = "弹道飞出";
    public const string PowerUpJumpWord = "{0:0}倍蓄力";

    public ItemFightResultUI? ItemFightResultUI;

    /// <summary>Set when the card's round begins; cleared only by <see cref="OnEndFight"/>.</summary>
    public bool OnFighting { get; private set; }

    /// <summary>The attack animation plays: the firing loop does not cool down meanwhile.</summary>
    public bool DoingAnimation { get; private set; }

    Routine? _fightRoutine;
    Sequence? _attackSequence;

    public bool RoundEnd() => FightManager.Instance.IsRoundEnd();

    public RoleOutGameData? GetRoleOutGameData() => ItemOutGameData?.GetItemContainerSaver()?.GetRoleOutGameData();

    /// <summary>The card's part of the round's begin; only an active item starts firing.</summary>
    public void StartFight()
    {
        SetPrice(false);
        if (ItemBuffsUI != null)
        {
            ItemBuffsUI.GameObject.SetActive(true);
            ItemBuffsUI.Init(this);
        }
        StopFightRoutine();
        OnSartFight();
        if (ItemOutGameData?.GetItemType() == ItemType.主动) _fightRoutine = StartRoutine(FightLoop());
    }

    public void OnSartFight()
    {
        if (ItemOutGameData == null) return;
        ActionManager.Instance.DoBeginFightEffect(ItemOutGameData);
        ItemOutGameData.ItemStateData?.OnStartFight();
        OnFighting = true;
    }

    IEnumerator FightLoop()
    {
        while (true)
        {
            if (RoundEnd()) yield break;
            if (DoingAnimation)
            {
                yield return null;
                continue;
            }
            var state = ItemOutGameData?.ItemStateData;
            if (state == null) yield break;
            var ready = state.AddCoolDown(Time.DeltaTime, true);
            UpdateCoolDownUI();
            ItemBuffsUI?.UpdateInfo();
            if (!ready)
            {
                yield return null;
                continue;
            }
            state.ResetCoolDown();
            var attack = DoAttackAnimation();
            yield return attack.WaitForCompletion();
            yield return null;
        }
    }

    /// <summary>
    /// Dips 0.3 units in 0.04 s, rises 0.5 above in 0.1 s (the releases start as it tops out, at 0.14 s), settles
    /// back in 0.1 s; at the end one power-up charge is added when the item charges.
    /// </summary>
    public Sequence DoAttackAnimation()
    {
        DoingAnimation = true;
        var p = Transform.Position;
        var up = Vector3.UnitY * DesignSpace.Unit;
        _attackSequence = Tweens.Sequence()
            .Append(Transform.DoMove(p - up * 0.3f, 0.04f).SetEase(Ease.OutBack))
            .Append(Transform.DoMove(p + up * 0.5f, 0.1f).SetEase(Ease.InCubic))
            .AppendCallback(() => StartRoutine(Releases()))
            .Append(Transform.DoMove(p, 0.1f).SetEase(Ease.OutCirc))
            .OnComplete(() =>
            {
                DoingAnimation = false;
                var state = ItemOutGameData?.ItemStateData;
                if (state != null && state.MaxPowerUp > 0) state.AddPowerUp(1);
            })
            .OnKill(() => DoingAnimation = false);
        return _attackSequence;
    }

    // Releases started before the round ends go on: their sounds, counts and timings still happen, and their hits
    // are dropped when they land after the end.
    IEnumerator Releases()
    {
        var item = ItemOutGameData;
        if (item == null) yield break;
        var n = (int)item.TotalItemPropertyData.GetValue(ItemPropertyType.MultiRelease);
        for (var i = 0; i <= n; i++)
        {
            AudioManager.Instance.PlayEffect(ReleaseSound);
            item.ItemFightResultRecorder?.AddSingleItemFightResultRecorder(ItemFightResultRecorder.UseCountName, 1, SingleItemFightResultRecorderType.UseCount);
            var mul = GetPowerUpMultiplier();
            DoAddValue(ItemPropertyType.BaseScore, mul);
            ActionManager.Instance.DoActivateEffect(item);
            var globally = GloballyActionManager.Instance;
            globally.DoOthersStuffActivateEffect(item);
            globally.DoOtherPosRelateFirstCountEffect(item);
            globally.DoUseXEffect(item);
            yield return new WaitForSeconds(ReleaseInterval);
        }
    }

    /// <summary>Scores through the round manager when the item's definition lets its releases score; else 0.</summary>
    public float DoAddValue(ItemPropertyType itemPropertyType, float mul)
    {
        var item = ItemOutGameData;
        if (item == null || item.GetItemSO()?.DoPropertyScoreInCoolDownEffect != true) return 0;
        return FightManager.Instance.DoAddValue(item, itemPropertyType, mul);
    }

    public float DoTaste(float mul) => DoAddValue(ItemPropertyType.BaseScore, mul);

    /// <summary>A full charge is spent for the role's power-up multiplier; otherwise the release counts once.</summary>
    public float GetPowerUpMultiplier()
    {
        var state = ItemOutGameData?.ItemStateData;
        if (state == null || state.MaxPowerUp <= 0 || !state.ReachMaxPowerUp()) return 1;
        var m = GetRoleOutGameData()?.CharacterExtraValueData?.PowerUpMultiplier
                ?? CharacterManager.Instance.GetMainRoleOutGameData()?.CharacterExtraValueData?.PowerUpMultiplier ?? 2;
        state.ResetPowerUp();
        if (ArchiveManager.Instance.GetArchiveSaver()?.ArchiveSettingSaver?.ShowAddItemStateJumpWord == true)
            JumpWordManager.Instance.ShowJumpWordOnItemIcon(string.Format(CultureInfo.InvariantCulture, PowerUpJumpWord, m), this, 1);
        return m;
    }

    public void UpdateCoolDownUI()
    {
        var state = ItemOutGameData?.ItemStateData;
        if (state == null) return;
        if (CoolDownFillImg != null) CoolDownFillImg.FillAmount = Math.Clamp(1 - state.GetCoolDownPercent(), 0, 1);
        if (CoolDownText == null) return;
        // Written every frame of the round: formatted in place, so only a change of the shown tenth makes a string.
        Span<char> shown = stackalloc char[32];
        var left = MathF.Max(0, state.MaxCoolDown - state.CurrentCoolDown);
        if (left.TryFormat(shown, out var length, "0.0", CultureInfo.InvariantCulture)) CoolDownText.SetText(shown[..length]);
        else CoolDownText.Text = left.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void UpdateItemBuffsUI() => ItemBuffsUI?.UpdateInfo();

    /// <summary>The card's end of round: its clock cleared, the item's own end, the statistics shown, the price back.</summary>
    public void OnRoundEnd()
    {
        if (CoolDownText != null) CoolDownText.Text = "";
        if (CoolDownFillImg != null) CoolDownFillImg.FillAmount = 0;
        ItemOutGameData?.OnRoundEnd();
        ItemFightResultUI?.ShowInfo(ItemOutGameData?.ItemFightResultRecorder);
        ItemBuffsUI?.GameObject.SetActive(false);
        ItemIconParticleSystemUI?.DisAbleAllBuffs();
        ItemIconParticleSystemUI?.UpdateInfo();
        SetPrice(true);
    }

    /// <summary>Ready for the next round: statistics hidden and reset, the price and the property badges back.</summary>
    public void OnNextRound()
    {
        ItemFightResultUI?.HideInfo();
        ItemOutGameData?.ItemFightResultRecorder?.ResetAll();
        SetPrice(true);
        UpdatePropertyInfo();
    }

    public void OnEndFight()
    {
        StopFightRoutine();
        OnFighting = false;
    }

    public void AddAttackEffects(Vector3 position) { }

    void StopFightRoutine()
    {
        if (_fightRoutine != null) StopRoutine(_fightRoutine);
        _fightRoutine = null;
    }
}
