/// <summary>The face an NPC shows while it speaks; each has its portrait and its breathing.</summary>
public enum NPCDialogEmote
{
    微笑 = 0,
    开心 = 1,
    疲劳 = 2,
    认真 = 3,
    疑惑 = 4,
    惊讶 = 5,
}
