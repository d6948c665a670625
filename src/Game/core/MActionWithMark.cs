/// <summary>A callback that runs only for its own mark.</summary>
public class MActionWithMark
{
    Action CallBack { get; }
    string? Mark { get; }

    public MActionWithMark(Action callBack, string? mark)
    {
        CallBack = callBack;
        Mark = mark;
    }

    public void CheckAndDoCallBack(string? mark)
    {
        if (string.Equals(mark, Mark, StringComparison.Ordinal)) CallBack();
    }
}
