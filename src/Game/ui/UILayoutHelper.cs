using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>Small helpers over the widget tree: switching and destroying children, layout groups, rect sizes and a
/// button's shown state.</summary>
public static class UILayoutHelper
{
    /// <summary>Every child switched on or off, last child first.</summary>
    public static void SetActivateTransformChild(Transform transform, bool active)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) transform.GetChild(i).GameObject.SetActive(active);
    }

    /// <summary>Every child destroyed at once, last child first.</summary>
    public static void DestroyTransformChild(Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(transform.GetChild(i).GameObject);
    }

    /// <summary>Changes the active flag only when it differs, so no enable or disable code runs needlessly.</summary>
    public static void CheckAndSetActive(GameObject gameObject, bool activate)
    {
        if (gameObject.ActiveSelf != activate) gameObject.SetActive(activate);
    }

    public static void DisableLayouts(Transform tf)
    {
        var group = tf.GameObject.GetComponentInChildren<LayoutGroup>(includeInactive: true);
        if (group != null) group.Enabled = false;
    }

    /// <summary>The first layout group on or below <paramref name="tf"/> is switched on and its rect laid out at once.</summary>
    public static void EnableLayoutsAndRebuild(Transform tf)
    {
        var group = tf.GameObject.GetComponentInChildren<LayoutGroup>(includeInactive: true);
        if (group == null) return;
        group.Enabled = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);
    }

    public static void SetRectTransformSize(Vector2Int size, RectTransform? rectTransform)
    {
        if (rectTransform == null)
        {
            Log.Error("RectTransform is null!");
            return;
        }
        rectTransform.SizeDelta = new Vector2(size.X, size.Y);
    }

    /// <summary>Stretches a rect over its parent with insets from each edge.</summary>
    public static void ModifyStretchRectTransform(RectTransform rt, float left, float right, float top, float bottom)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
    }

    public static void ShowBtnColor(KvButton button, bool show)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = show ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
    }
}
