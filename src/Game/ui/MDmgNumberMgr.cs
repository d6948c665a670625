using System.Numerics;
using Engine;

/// <summary>Damage-number popups of the cooking round, spawned from <see cref="Template"/> under this object.</summary>
public class MDmgNumberMgr : UIBase
{
    /// <summary>The popup template; the packaged one when none is set.</summary>
    public DmgNumberPopup? Template;

    public DmgNumberPopup? JumpWordInWordPos(string text, Vector3 pos, Color color, float scale)
    {
        var template = Template.Exists() ? Template : Resources.Load<DmgNumberPopup>(nameof(DmgNumberPopup));
        if (template == null)
        {
            Log.Error("[MDmgNumberMgr] no damage-number template \"" + nameof(DmgNumberPopup) + "\"");
            return null;
        }
        var popup = Instantiate(template, Transform);
        popup.Spawn(text, pos, color, scale);
        return popup;
    }
}
