/// <summary>One friend row of the chat app.</summary>
public class SinglePhoneChatFriendUI : UIBase
{
}
