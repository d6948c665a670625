using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One volume row of the settings panel: its name, a 0..1 slider and the value as a whole percentage.</summary>
public class SingleSliderSettingUI : UIBase
{
    public KvText? TitleText;
    public KvText? NumberText;
    public Slider? Slider;
    public SingleSliderType SingleSliderType;

    /// <summary>Shows <paramref name="value"/> without telling the slider's listeners.</summary>
    public void Init(float value)
    {
        Init();
        Slider?.SetValueWithoutNotify(value);
        UpdateNumberText(value);
    }

    public void Init()
    {
        if (TitleText != null) TitleText.Text = GetTypeName();
        UpdateNumberText(Slider?.Value ?? 0f);
    }

    public string GetTypeName() => SingleSliderType switch
    {
        SingleSliderType.总音量 => "总音量",
        SingleSliderType.BGM音量 => "BGM音量",
        SingleSliderType.效果音量 => "效果音量",
        _ => SingleSliderType.ToString(),
    };

    /// <summary>The value times 100, rounded half to even (12.5 shows 12, 37.5 shows 38).</summary>
    public void UpdateNumberText(float value)
    {
        if (NumberText == null) return;
        NumberText.Text = Math.Round((double)value * 100.0, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }
}
