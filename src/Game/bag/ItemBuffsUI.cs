using System.Globalization;
using System.Text;
using Engine;
using KvFramwork;

/// <summary>The timed-state badges of an item card in a round: the seconds left of fire and speed-up.</summary>
public class ItemBuffsUI : UIBase
{
    public KvText? Text;
    public ItemOutGameData? ItemOutGameData { get; private set; }

    readonly StringBuilder _text = new();
    float _shownFire = -1, _shownSpeedUp = -1;

    public void Init(ItemOutGameData? item)
    {
        ItemOutGameData = item;
        _shownFire = _shownSpeedUp = -1;
        UpdateInfo();
    }

    /// <summary>Rewrites the badge text when a state's tenths of a second changed.</summary>
    public void UpdateInfo()
    {
        var state = ItemOutGameData?.ItemStateData;
        if (Text == null || state == null) return;
        var fire = MathF.Round(state.FireDuration, 1);
        var speedUp = MathF.Round(state.SpeedUpDuration, 1);
        if (fire == _shownFire && speedUp == _shownSpeedUp) return;
        _shownFire = fire;
        _shownSpeedUp = speedUp;
        _text.Clear();
        if (fire > 0) _text.Append(ItemBuffType.猛火).Append(fire.ToString("0.0", CultureInfo.InvariantCulture));
        if (speedUp > 0)
        {
            if (_text.Length > 0) _text.Append(' ');
            _text.Append(ItemBuffType.加速).Append(speedUp.ToString("0.0", CultureInfo.InvariantCulture));
        }
        Text.Text = _text.ToString();
    }
}
