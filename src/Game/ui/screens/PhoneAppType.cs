/// <summary>The apps on the phone's desktop; the member name is the icon's label.</summary>
public enum PhoneAppType
{
    聊天 = 0,
    图鉴 = 1,
    设置 = 2,
}
