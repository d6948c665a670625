/// <summary>The kind of background music playing.</summary>
public enum BGMType
{
    无 = 0,
    主界面 = 1,
    烹饪回合 = 2,
}
