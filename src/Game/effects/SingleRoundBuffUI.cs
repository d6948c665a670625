/*
 * Fills one buff row from a RoundBuffSaver and logs the displayed name on a click; Init has to run
 * first, because it sets both texts and hooks up the button.
 */
using Engine;
using KvFramwork;

/// <summary>One waiting buff: its name without "下回合" and its count.</summary>
public partial class SingleRoundBuffUI : UIBase
{
    public KvText NameText = null!;
    public KvText CountText = null!;
    public KvButton Btn = null!;
    public RoundBuffSaver? RoundBuffSaver;

    public void Init(RoundBuffSaver roundBuffSaver)
    {
        RoundBuffSaver = roundBuffSaver;
        NameText.Text = (roundBuffSaver.Name ?? "").Replace("下回合", "");
        CountText.Text = string.Format("x{0}", roundBuffSaver.Count);
        Btn.RemoveAndAddOnClickEvent(OnClickBtn);
    }

    void OnClickBtn() => Log.Info("Name:" + NameText.Text);
}
