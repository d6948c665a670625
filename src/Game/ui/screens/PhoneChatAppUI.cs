/// <summary>The chat app's page.</summary>
public class PhoneChatAppUI : PhoneSubUI
{
}
