using System.Collections;
using Engine;
using KvFramwork;

/// <summary>
/// The note over the screen while a video is asked for. It closes itself after <see cref="SelfCloseSeconds"/> of real
/// time; playback closes it earlier. The mask is pooled, so each showing closes only itself.
/// </summary>
public partial class ADMaskNoteUI : UIBase
{
    public const float SelfCloseSeconds = 3.5f;

    public KvText? Text;

    int _showing;

    public int Showing => _showing;

    /// <summary>Shows the note and arms the self-close; returns this showing's number for <see cref="CloseShowing"/>.</summary>
    public int Init(string showText)
    {
        if (Text != null) Text.Text = showText;
        int showing = ++_showing;
        // On the screen manager, so the wait runs whatever becomes of the mask's own object.
        UIManager.Instance.StartRoutine(CheckClose(showing, () => CloseShowing(showing)));
        return showing;
    }

    public IEnumerator CheckClose(int showing, Action closeAction)
    {
        yield return new WaitForSecondsRealtime(SelfCloseSeconds);
        closeAction();
    }

    /// <summary>Closes the mask when it still shows the given showing; a later showing stays.</summary>
    public void CloseShowing(int showing)
    {
        if (showing != _showing || !Open || IsClosing) return;
        CloseBySelf();
    }
}
