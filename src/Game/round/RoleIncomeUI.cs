using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The HUD's money and daily income. Changes count up over 0.5 s from the number shown; a flying coin adds one to
/// the shown money. Numbers are read and written in the invariant culture, so the separator is always ",".
/// </summary>
public class RoleIncomeUI : UIBase
{
    public const float VALUE_ANIMATION_DURATION = 0.5f;
    public const string VALUE_FORMAT = "{0:N0}";

    public KvImage? IconImg;
    public KvText? InComeText;
    public KvText? MoneyText;

    Tween? _currentMoneyTweener;
    Tween? _currentIncomeTweener;

    public void UpdateMoney(bool doAnimation)
    {
        var money = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.RoleOutGameData?.ArchiveMoneySaver.MoneyNumber ?? 0;
        var income = (long)(CharacterManager.Instance.GetMainRoleOutGameData()?.TotalRolePropertyData.GetValue(RolePropertyType.InCome) ?? 0);
        if (doAnimation)
        {
            AnimateIncomeChange(income);
            AnimateMoneyChange(money);
        }
        else
        {
            UpdateIncomeImmediately(income);
            UpdateMoneyImmediately(money);
        }
    }

    public void AnimateMoneyChange(long target) => Animate(MoneyText, target, ref _currentMoneyTweener);

    public void AnimateIncomeChange(long target) => Animate(InComeText, target, ref _currentIncomeTweener);

    public void UpdateMoneyImmediately(long money) => WriteNow(MoneyText, money, ref _currentMoneyTweener);

    public void UpdateIncomeImmediately(long income) => WriteNow(InComeText, income, ref _currentIncomeTweener);

    public void ForceUpdateMoneyDisplay() =>
        UpdateMoneyImmediately(ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.RoleOutGameData?.ArchiveMoneySaver.MoneyNumber ?? 0);

    /// <summary>A coin landed: one more on the shown money, written as a plain number.</summary>
    public void AddNumber(int i)
    {
        if (MoneyText == null) return;
        MoneyText.Text = (ReadShown(MoneyText) + i).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number a text shows, separators removed; 0 when it is empty or unreadable.</summary>
    public static long ReadShown(KvText? text)
    {
        var s = text?.Text?.Replace(",", "");
        return long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public static string Format(long n) => string.Format(CultureInfo.InvariantCulture, VALUE_FORMAT, n);

    static void Animate(KvText? text, long target, ref Tween? running)
    {
        if (text == null) return;
        var from = ReadShown(text);
        if (from == target) return;
        running?.Kill(true);
        var label = text;
        running = Tweens.To(() => (double)from, v => label.Text = Format((long)Math.Round(v)), (double)target, VALUE_ANIMATION_DURATION)
            .SetEase(Ease.OutQuad).SetTarget(label);
    }

    static void WriteNow(KvText? text, long n, ref Tween? running)
    {
        running?.Kill(true);
        running = null;
        if (text != null) text.Text = Format(n);
    }
}
