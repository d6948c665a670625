/// <summary>Which volume a settings slider sets.</summary>
public enum SingleSliderType
{
    总音量 = 0,
    BGM音量 = 1,
    效果音量 = 2,
}
