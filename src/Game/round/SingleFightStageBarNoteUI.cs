using KvFramwork;

/// <summary>One note on the stage bar of an earlier round design; no behaviour.</summary>
public class SingleFightStageBarNoteUI : UIBase
{
    public KvText? Text;
    public KvImage? CompleteImg;
    public KvImage? CurrentImg;
}
