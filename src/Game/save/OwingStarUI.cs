using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>The star balance: shown at once, or counted up (or down) from the number on display.</summary>
public partial class OwingStarUI : UIBase
{
    public KvText? StarNumberText;
    public KvImage? StarIcon;
    public int CurrentShowingNumber;
    public ArchivePlayerInGameSaver? ArchivePlayerInGameSaver;
    public Tween? Tween;

    public void Init() => ShowText(false);

    public ArchivePlayerInGameSaver? GetArchivePlayerSaver() =>
        ArchivePlayerInGameSaver ??= ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver;

    /// <summary>A count already running is completed first, so a new count starts from the number then shown.</summary>
    public void ShowText(bool showAnimation)
    {
        int balance = GetArchivePlayerSaver()?.StarNumber ?? 0;
        if (!showAnimation || StarNumberText == null)
        {
            Tween?.Kill(false);
            Tween = null;
            SetShowingNumberText(balance);
            return;
        }
        Tween?.Kill(true);
        Tween = AnimationManager.Instance.AnimateTextValueChange(StarNumberText.Transform, CurrentShowingNumber, balance,
            v => SetShowingNumberText((int)v), Ease.OutCubic, 0.5f, 1.5f, null);
    }

    public void SetShowingNumberText(int number)
    {
        CurrentShowingNumber = number;
        if (StarNumberText != null) StarNumberText.Text = number.ToString(CultureInfo.InvariantCulture);
    }
}
