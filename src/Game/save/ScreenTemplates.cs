using Engine;

/// <summary>
/// Copies of other widgets' templates inside a template builder. Builders run before the screen manager may exist,
/// so they take templates from the resource store directly, never through a manager.
/// </summary>
public static class ScreenTemplates
{
    public static T? Copy<T>(Transform parent) where T : Component
    {
        var template = Resources.Store.Template(typeof(T).Name)?.GetComponent<T>();
        if (template == null)
        {
            Log.Error("UI资源未找到：" + typeof(T).Name);
            return null;
        }
        return EngineObject.Instantiate(template, parent);
    }
}
