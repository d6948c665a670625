using Engine;

public partial class AboveTotalUI
{
    /// <summary>A full-screen host without a look of its own; each page is a copy of the template named after its key,
    /// inactive until switched in. Pages whose screens are not built yet are simply absent.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var host = UIStyle.ScreenRoot<AboveTotalUI>(nameof(AboveTotalUI));
        foreach (var key in Enum.GetValues<AboveUIType>())
        {
            if (key == AboveUIType.SelectEventUI_Obsolete) continue;
            var template = Resources.Store.Template(key.ToString())?.GetComponent<UIBase>();
            if (template == null) continue;
            var page = Instantiate(template, host.Transform);
            page.GameObject.Name = key.ToString();
            page.GameObject.SetActive(false);
            host.UIs[key] = page;
        }
        return host.GameObject;
    }
}
