/// <summary>One line an NPC speaks, with the name shown and the face it makes.</summary>
public class NPCDialog : StoryEvent
{
    public string NPCName = "";
    public string ShowNPCName = "";
    public NPCDialogEmote NPCDialogEmote;
}
