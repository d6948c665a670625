using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>The HUD's hit points: one pip per point of the maximum, lit up to the current points, and "current/max".</summary>
public class RoleHpUI : UIBase
{
    public Transform? ContentTf;
    public KvText? HpCountText;
    public GameObject? PipTemplate;

    public void Init()
    {
        var stats = CharacterManager.Instance.GetMainRoleOutGameData()?.CharacterStatsData;
        if (stats == null) return;
        var max = Math.Max(0, (int)stats.MaxHp);
        var current = (int)stats.CurrentHp;
        if (ContentTf != null)
            UIManager.Instance.InitSubUIs<SingleRoleHpUI, int>(ContentTf, Enumerable.Range(0, max).ToList(), (pip, i) => pip.Init(i < current),
                template: PipTemplate);
        if (HpCountText != null) HpCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
    }
}
